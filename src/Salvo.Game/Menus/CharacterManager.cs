using System.Text;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Menus;

/// <summary>The character catalogue, with ownership saved as "1"/"0" per character under "character".</summary>
public class CharacterManager : Behaviour
{
    public const string SaveKey = "character";

    public static CharacterManager? Instance =>
        World.HasCurrent && World.Current.TryService<CharacterManager>() is { IsAlive: true } m ? m : null;

    public List<CharacterItem> characters = new();
    /// <summary>When set, every start gives back only the first character. Shipped clear, so purchases last.</summary>
    public bool isClearCharacter;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(this);
            return;
        }
        World.Current.SetService(this);
        if (characters.Count == 0)
            foreach (var def in GameData.Characters) characters.Add(new CharacterItem(def));
        InitCharacter();
    }

    protected override void OnDisable() { if (characters.Count > 0) Save2File(); }

    /// <summary>The character at an index, or null when the index (say, a stale saved one) is out of range.</summary>
    public CharacterItem? At(int index) => index >= 0 && index < characters.Count ? characters[index] : null;

    public void InitCharacter()
    {
        if (isClearCharacter) ClearCharacters();
        string saved = Prefs.Store.GetString(SaveKey, "");
        if (saved == "")
        {
            InitCharactersSavedString();
            Save2File();
            return;
        }
        for (int i = 0; i < characters.Count; i++) characters[i].owned = i < saved.Length && saved[i] != '0';
        if (characters.Count > 0) characters[0].owned = true;
    }

    public void InitCharactersSavedString()
    {
        for (int i = 1; i < characters.Count; i++) characters[i].owned = false;
    }

    public string CharacterString()
    {
        var sb = new StringBuilder(characters.Count);
        foreach (var c in characters) sb.Append(c.owned ? '1' : '0');
        return sb.ToString();
    }

    public void Save2File() => Prefs.Store.SetString(SaveKey, CharacterString());

    public void ClearCharacters() => Prefs.Store.SetString(SaveKey, "1" + new string('0', Math.Max(characters.Count - 1, 0)));
}
