using Salvo.Engine;

namespace Salvo.Game.Content.Fighters;

/// <summary>
/// Every fighter look by id. Ids 0-5 dress the player's side and are also the characters the shop sells,
/// in shop order (character id = look id); ids 6-11 dress the opposing side.
/// </summary>
public static class LookCatalogue
{
    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    static readonly Color Light = C(236, 196, 164), Medium = C(198, 144, 104), Tan = C(160, 108, 72), Dark = C(100, 66, 46);
    static readonly Color Black = C(34, 34, 38), Olive = C(74, 80, 56), Khaki = C(150, 134, 96), Steel = C(70, 74, 82);

    public static readonly IReadOnlyList<FighterLook> All =
    [
        new(0, "Ranger", TeamSide.Blue, C(38, 84, 196), C(32, 44, 86), C(30, 52, 110), C(90, 230, 255), Light, Headgear.Helmet, VestKind.Plate, false, Black),
        new(1, "Frost", TeamSide.Blue, C(70, 130, 220), C(60, 70, 96), C(220, 226, 236), C(255, 255, 255), Medium, Headgear.Balaclava, VestKind.ChestRig, true, Steel),
        new(2, "Marine", TeamSide.Blue, C(24, 58, 150), C(24, 34, 70), C(90, 96, 70), C(120, 240, 255), Tan, Headgear.HelmetGoggles, VestKind.Plate, true, Olive),
        new(3, "Scout", TeamSide.Blue, C(44, 110, 200), C(40, 52, 80), C(56, 62, 74), C(255, 220, 60), Dark, Headgear.Cap, VestKind.Light, false, Black),
        new(4, "Warden", TeamSide.Blue, C(30, 70, 170), C(28, 36, 64), C(28, 40, 80), C(90, 230, 255), Medium, Headgear.Beret, VestKind.Bandolier, false, Khaki),
        new(5, "Vanguard", TeamSide.Blue, C(52, 96, 230), C(30, 40, 90), C(200, 205, 215), C(90, 230, 255), Light, Headgear.Headset, VestKind.Plate, true, Steel),

        new(6, "Raider", TeamSide.Red, C(188, 36, 30), C(70, 30, 26), C(60, 34, 30), C(255, 196, 40), Medium, Headgear.Bandana, VestKind.ChestRig, false, Black),
        new(7, "Ember", TeamSide.Red, C(214, 80, 28), C(74, 40, 28), C(50, 44, 40), C(255, 230, 90), Light, Headgear.HelmetGoggles, VestKind.Plate, true, Black),
        new(8, "Viper", TeamSide.Red, C(150, 24, 30), C(46, 24, 24), C(84, 80, 56), C(255, 196, 40), Tan, Headgear.Balaclava, VestKind.Plate, false, Olive),
        new(9, "Outlaw", TeamSide.Red, C(176, 48, 40), C(96, 70, 48), C(120, 90, 60), C(255, 160, 40), Dark, Headgear.Boonie, VestKind.Bandolier, false, Khaki),
        new(10, "Brute", TeamSide.Red, C(130, 20, 24), C(40, 22, 22), C(40, 40, 44), C(255, 196, 40), Medium, Headgear.Helmet, VestKind.Plate, true, Steel),
        new(11, "Jackal", TeamSide.Red, C(200, 60, 44), C(80, 50, 36), C(70, 60, 48), C(255, 230, 90), Light, Headgear.Cap, VestKind.Light, true, Black),
    ];

    /// <summary>The shop's characters, in shop order.</summary>
    public static IEnumerable<FighterLook> Characters => All.Where(l => l.side == TeamSide.Blue);

    public static IEnumerable<FighterLook> ForSide(TeamSide side) => All.Where(l => l.side == side);

    /// <summary>The look with the id; an unknown id logs a warning and falls back to the first look of the list.</summary>
    public static FighterLook Get(int id)
    {
        if (id >= 0 && id < All.Count) return All[id];
        Log.Warning($"no fighter look {id}; using {All[0].name}");
        return All[0];
    }

    /// <summary>A side's look for a running number (team slot, spawn count), cycling through the side's looks.</summary>
    public static FighterLook ForSlot(TeamSide side, int slot)
    {
        var looks = ForSide(side).ToList();
        return looks[((slot % looks.Count) + looks.Count) % looks.Count];
    }
}
