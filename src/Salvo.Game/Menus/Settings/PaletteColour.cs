using Salvo.Engine;

namespace Salvo.Game.Menus;

/// <summary>Keeps the graphic on its object in one colour of the palette in use (its own alpha kept), following a change at once.</summary>
public sealed class PaletteColour : Behaviour
{
    public ColourPalettes.Role role;
    Graphic? graphic;
    float alpha = 1f;
    int shown = -1;
    ColourPalettes.Role shownRole;

    protected override void Awake()
    {
        graphic = GetComponent<Graphic>();
        if (graphic) alpha = graphic!.color.a;
    }

    protected override void OnEnable() => Paint();

    protected override void Update()
    {
        // The role may be set after the component woke up (trees set it once built).
        if (shown != ColourPalettes.Version || shownRole != role) Paint();
    }

    void Paint()
    {
        shown = ColourPalettes.Version;
        shownRole = role;
        if (graphic) graphic!.color = ColourPalettes.Get(role) with { a = alpha };
    }
}
