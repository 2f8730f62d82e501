using System.Text.Json;
using Salvo.Engine;
using Salvo.Game.Content.Heads;
using Salvo.Game.Content.Tips;
using Salvo.Game.Core;

namespace Salvo.Game.Services;

/// <summary>The one place that knows where the game's packaged assets live, and the reader of the opponent names.</summary>
public sealed class ResourceManager
{
    public const string MusicFolder = "Music/";
    public const string TipsPath = "UIInterface/Common/Tips";
    public const string WindowPanelPath = "UIInterface/Common/UIWindowPanel";

    public string localUIPath = "UIInterface/";

    public static ResourceManager GetInstance() => World.Current.Service<ResourceManager>();

    public AudioClip[] GetAllAudioClip() => Resources.LoadAll<AudioClip>(MusicFolder);

    /// <summary>Head picture 1 to 9; any other index gets the unknown head.</summary>
    public Sprite? GetHeadSprite(int index) => Resources.Load<Sprite>(
        index >= 1 && index <= HeadPictures.Count ? HeadPictures.Folder + "HeadSprite" + index : HeadPictures.UnknownPath);

    /// <summary>Every head picture, in the ordinal order of their names (nine, so the order is 1 to 9).</summary>
    public List<Sprite> GetHeadSprites()
    {
        var list = new List<Sprite>(Resources.LoadAll<Sprite>(HeadPictures.Folder));
        list.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        return list;
    }

    public GameObject? GetWindowPrefab(Flow.UIType uiType) => Resources.Load<GameObject>(Flow.UIResourceDefines.GetUIPrefabPath(uiType));

    public GameObject? GetUIWindowPanelPrefab() => Resources.Load<GameObject>(WindowPanelPath);

    public GameObject? GetTips() => Resources.Load<GameObject>(TipsPath);

    /// <summary>
    /// Passes every opponent name of the name file, in file order, to the match settings. A broken file or entry
    /// is logged and skipped: the game then names its opponents from what was read, or the fallback name.
    /// </summary>
    public void LoadPlayerName()
    {
        var text = Resources.Load<TextAsset>(OpponentNames.Path);
        if (text == null) return;
        foreach (string name in ParseNames(text.text, OpponentNames.Path)) GameConst.GetInstance().AddPlayerName(name);
    }

    internal static List<string> ParseNames(string json, string source)
    {
        var names = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("playername", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{source}: expected an object with an array \"playername\"; no opponent names loaded");
                return names;
            }
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var n)
                    && n.ValueKind == JsonValueKind.String && n.GetString()!.Trim() is { Length: > 0 } name)
                    names.Add(name);
                else
                    Log.Warning($"{source}: entry {index} has no \"name\" text; skipped");
                index++;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"{source} is not valid JSON ({e.Message}); no opponent names loaded");
        }
        return names;
    }
}
