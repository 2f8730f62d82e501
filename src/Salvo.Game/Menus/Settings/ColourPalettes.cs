using Salvo.Engine;

namespace Salvo.Game.Menus;

/// <summary>
/// The colours that tell things apart in play: the player's side and the opponents, good (health) and danger.
/// The standard palette uses blue, red and green; the others swap to pairs that stay apart for red-green
/// (deutan, protan) and blue-yellow (tritan) colour vision. What shows a colour follows a change on its next
/// frame through <see cref="Version"/>.
/// </summary>
public static class ColourPalettes
{
    public enum Role { Mate, Opponent, Good, Danger }

    static readonly Color[][] palettes =
    [
        [Color.FromBytes(90, 170, 255), Color.FromBytes(255, 90, 80), Color.FromBytes(90, 210, 120), Color.FromBytes(230, 80, 70)],
        // Sky blue against orange: the pair red-green vision keeps furthest apart.
        [Color.FromBytes(86, 180, 233), Color.FromBytes(230, 159, 0), Color.FromBytes(86, 180, 233), Color.FromBytes(230, 159, 0)],
        // Protan vision sees reds dark, so the opponents are a bright yellow-orange.
        [Color.FromBytes(86, 180, 233), Color.FromBytes(240, 200, 40), Color.FromBytes(86, 180, 233), Color.FromBytes(240, 200, 40)],
        // Tritan vision confuses blue with green and yellow with violet; teal against magenta-red stays apart.
        [Color.FromBytes(0, 200, 210), Color.FromBytes(235, 60, 120), Color.FromBytes(0, 200, 210), Color.FromBytes(235, 60, 120)],
    ];

    // One per world, so worlds side by side (tests) keep their own choice.
    sealed class InUse
    {
        public ColourVision palette;
        public int version;
    }

    static InUse? State => World.HasCurrent ? World.Current.Service<InUse>() : null;

    /// <summary>Moves on at every change of palette.</summary>
    public static int Version => State?.version ?? 0;

    public static ColourVision Current => State?.palette ?? ColourVision.Standard;

    public static Color Mate => Get(Role.Mate);
    public static Color Opponent => Get(Role.Opponent);
    public static Color Good => Get(Role.Good);
    public static Color Danger => Get(Role.Danger);

    public static Color Get(Role role) => palettes[(int)Current][(int)role];

    /// <summary>Makes a palette the one in use; what shows its colours repaints on its next frame.</summary>
    public static void Use(ColourVision palette)
    {
        if (!Enum.IsDefined(palette)) palette = ColourVision.Standard;
        if (State is not { } state || state.palette == palette) return;
        state.palette = palette;
        state.version++;
    }
}
