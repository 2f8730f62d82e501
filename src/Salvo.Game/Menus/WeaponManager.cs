using System.Text;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Menus;

/// <summary>
/// The weapon catalogue: every weapon and supply the player can own, in roster order, with the ownership
/// saved as one character per row under "weapon" ("0" not owned, else the row's stars).
/// </summary>
public class WeaponManager : Behaviour
{
    public const string SaveKey = "weapon";

    public static WeaponManager? Instance =>
        World.HasCurrent && World.Current.TryService<WeaponManager>() is { IsAlive: true } m ? m : null;

    public List<WeaponItem> weapons = new();
    public string tryWeaponName = "";

    /// <summary>The catalogue with the character catalogue beside it, kept across scene loads.</summary>
    public static WeaponManager Create()
    {
        var go = new GameObject("WeaponManager");
        go.SetActive(false);
        var manager = go.AddComponent<WeaponManager>();
        go.AddComponent<CharacterManager>();
        DontDestroyOnLoad(go);
        go.SetActive(true);
        return manager;
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        World.Current.SetService(this);
        if (weapons.Count == 0)
            foreach (var def in GameData.Weapons) weapons.Add(new WeaponItem(def));
        // Loaded at once rather than at Start, so a screen or match built in the same frame reads the saved rows.
        InitWeapon();
    }

    protected override void OnDisable() { if (weapons.Count > 0) Save2File(); }

    /// <summary>The row of a weapon number, or null.</summary>
    public WeaponItem? Row(int id) => id >= 1 && id <= weapons.Count ? weapons[id - 1] : null;

    public void InitWeapon()
    {
        string saved = Prefs.Store.GetString(SaveKey, "");
        if (saved == "")
        {
            InitWeaponSavedString();
            Save2File();
            return;
        }
        for (int i = 0; i < weapons.Count; i++)
        {
            if (i < saved.Length)
            {
                char c = saved[i];
                // Only WeaponString writes this key; any other character counts as not owned.
                int stars = c is >= '0' and <= '4' ? c - '0' : 0;
                if (c is not (>= '0' and <= '4')) Log.Warning($"saved \"{SaveKey}\" has '{c}' at {i}; that weapon reads as not owned");
                weapons[i].owned = stars != 0;
                weapons[i].stars = stars;
            }
            else
            {
                weapons[i].owned = false;
                weapons[i].stars = 0;
            }
        }
        if (weapons.Count > 0 && !weapons[0].owned)
        {
            weapons[0].owned = true;
            weapons[0].stars = 1;
        }
    }

    public void InitWeaponSavedString()
    {
        for (int i = 1; i < weapons.Count; i++)
        {
            weapons[i].owned = false;
            weapons[i].stars = 0;
        }
    }

    public string WeaponString()
    {
        var sb = new StringBuilder(weapons.Count);
        foreach (var w in weapons) sb.Append(w.owned ? (char)('0' + Math.Clamp(w.stars, 0, 9)) : '0');
        return sb.ToString();
    }

    public void Save2File() => Prefs.Store.SetString(SaveKey, WeaponString());

    public string TryWeaponName() => tryWeaponName;
    public void SetTryWeaponName(string name) => tryWeaponName = name;
}
