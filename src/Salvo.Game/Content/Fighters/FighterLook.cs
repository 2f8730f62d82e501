using Salvo.Engine;

namespace Salvo.Game.Content.Fighters;

/// <summary>Which side a look dresses for: blue is the player's side (team 1), red the opposing one (team 0).</summary>
public enum TeamSide { Blue, Red }

public enum Headgear { Helmet, HelmetGoggles, Beret, Cap, Boonie, Balaclava, Bandana, Headset }

public enum VestKind { Plate, ChestRig, Bandolier, Light }

/// <summary>
/// One way of dressing the fighter body: the uniform carries the side's colour over torso, arms and legs, so a
/// team-mate and an opponent differ at a glance; headgear, vest and accent tell the looks of a side apart.
/// </summary>
public sealed record FighterLook(
    int id,
    string name,
    TeamSide side,
    Color uniform,
    Color trousers,
    Color vestColor,
    Color accent,
    Color skin,
    Headgear headgear,
    VestKind vest,
    bool backpack,
    Color gear);
