using Salvo.Engine;
using Salvo.Game.Platform.TouchControls;
using Salvo.Game.Player;

namespace Salvo.Game.Menus;

/// <summary>
/// The match's touch controls shown in the menu for the layout editor, over the windows: the settings open
/// the editor on them, and they go when the editor closes (it saves the layout the match then reads).
/// </summary>
public sealed class TouchLayoutPreview : Behaviour
{
    /// <summary>Just under the editor's own canvas.</summary>
    public const int SortingOrder = 89;
    public ChangeControlMotion? panel;

    public static bool EditorOpen => EngineObject.FindObjectOfType<TouchLayoutEditor>() != null;

    public static TouchLayoutPreview Open()
    {
        var panel = ControlPanelView.Build();
        if (panel.GetComponent<Canvas>() is { } canvas) canvas.sortingOrder = SortingOrder;
        // The controls stand on a darkened screen, as over a match, not over the busy window.
        var shade = panel.gameObject.AddComponent<Image>();
        shade.color = new Color(0.05f, 0.06f, 0.09f, 0.85f);
        var preview = panel.gameObject.AddComponent<TouchLayoutPreview>();
        preview.panel = panel;
        panel.EditLayout();
        return preview;
    }

    protected override void Update()
    {
        if (!panel || !panel!.layoutEditor) Destroy(gameObject);
    }
}
