using Salvo.Engine;

namespace Salvo.Game.Core;

/// <summary>
/// The settings of the next match chosen in the menus (mode, map, replay), the map lock rules and the pool
/// of opponent names. Lives for the run and is not saved.
/// </summary>
public sealed class GameConst
{
    public const string FallbackEnemyName = "Edwin";

    public int enemyStartCount = 2;
    public int enemyMaxCount = 30;
    public bool isTeamMode = true;
    public int currentMapIndex;
    public string currentMapName = "";
    public int currentMapLevel = 1;
    public bool isReplayLevel;
    public readonly List<string> listNames = new();
    /// <summary>A debug length of every match clock in seconds (0: the normal lengths); a solo match then ends lost when it runs out.</summary>
    public int debugMatchSeconds;

    public static GameConst GetInstance() => World.Current.Service<GameConst>();

    /// <summary>The match scene of <see cref="currentMapName"/>; resolves the random picks and sets the mode and index.</summary>
    public string GetSceneName()
    {
        if (currentMapName == "level0") currentMapName = "level" + Pick(LockedTeamList());
        else if (currentMapName == "level5") currentMapName = "level" + Pick(LockedSoloList());

        switch (currentMapName)
        {
            case "level1": return Set(true, 1, "Scene78");
            case "level2": return Set(true, 2, "Scene79");
            case "level3": return Set(true, 3, "Scene80");
            case "level4": return Set(true, 4, "Scene81");
            case "level6": return Set(false, 6, "Scene80");
            case "level7": return Set(false, 7, "Scene79");
            case "level8": return Set(false, 8, "Scene78");
            case "level9": return Set(false, 9, "Scene81");
            default: return "Scene78";
        }
    }

    string Set(bool team, int index, string scene)
    {
        isTeamMode = team;
        currentMapIndex = index;
        return scene;
    }

    static int Pick(List<int> list) => list[Rng.Range(0, list.Count)];

    /// <summary>The team maps a random pick may choose; a map that qualifies twice is listed twice.</summary>
    public List<int> LockedTeamList() => UnlockedList(1, ArchiveData.TeamModeKey);

    public List<int> LockedSoloList() => UnlockedList(6, ArchiveData.SoloModeKey);

    static List<int> UnlockedList(int first, string winsKey)
    {
        var archive = ArchiveData.GetInstance();
        var list = new List<int>(6);
        for (int i = first; i < first + 4; i++)
            if (i < first + 2 || archive.GetIsUnLockedNum("level" + i) == 1) list.Add(i);
        int wins = archive.GetMapLevel(winsKey);
        if (wins > 0)
        {
            list.Add(first + 2);
            if (wins > 4) list.Add(first + 3);
        }
        return list;
    }

    /// <summary>Whether the name is one of the map names "level0" to "level9".</summary>
    public static bool IsMapName(string name) => name.Length == 6 && name.StartsWith("level", StringComparison.Ordinal) && char.IsAsciiDigit(name[5]);

    public bool CheckIsLocked(int mapIndex)
    {
        (string key, int needMoreThan) = mapIndex switch
        {
            3 => (ArchiveData.TeamModeKey, 0),
            4 => (ArchiveData.TeamModeKey, 4),
            8 => (ArchiveData.SoloModeKey, 0),
            9 => (ArchiveData.SoloModeKey, 4),
            _ => ("", -1),
        };
        if (key.Length == 0) return false;
        var archive = ArchiveData.GetInstance();
        return archive.GetIsUnLockedNum("level" + mapIndex) != 1 && archive.GetMapLevel(key) <= needMoreThan;
    }

    public void AddPlayerName(string name)
    {
        if (!listNames.Contains(name)) listNames.Add(name);
    }

    public string GetEnemyName() => listNames.Count == 0 ? FallbackEnemyName : listNames[Rng.Range(0, listNames.Count)];
}
