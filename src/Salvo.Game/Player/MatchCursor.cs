using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Match;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Player;

/// <summary>
/// Captures the mouse for looking while a match is being played: from the start of play and whenever play
/// resumes after a pause. Esc lets it go (the pause key), and so does the window losing focus; a click on the
/// game view (not on a drawn control) captures it again. Outside play it is always free.
/// </summary>
[ScriptOrder(ScriptOrders.Cursor)]
public class MatchCursor : Behaviour
{
    bool wasInPlay;

    static bool InPlay =>
        GameController.instance is { } c && c.CurState == GameStatu.INGAME && Time.timeScale > 0f
        && c.m_Player && c.m_Player!.hitPoints >= 1f;

    protected override void Update()
    {
        InputState input = World.Current.Input;
        if (!InPlay)
        {
            input.cursorLocked = false;
            wasInPlay = false;
            return;
        }
        if (!wasInPlay)
        {
            wasInPlay = true;
            input.cursorLocked = true;
            return;
        }
        if (input.cursorLocked)
        {
            if (input.GetKeyDown(InputControl.Keys.Pause)) input.cursorLocked = false;
        }
        else if (input.GetMouseButtonDown(0) && ClickOnView()) input.cursorLocked = true;
    }

    /// <summary>The click landed on the open view or on the look pad, not on a button or a window.</summary>
    static bool ClickOnView()
    {
        foreach (var p in UiSystem.Of(World.Current).pointers.Pointers)
            if (p.pointerId == PointerDispatcher.MouseId)
                return p.pointerPressRaycast == null || p.pointerPressRaycast.name == TouchKit.RotatePad;
        return true;
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) World.Current.Input.cursorLocked = false;
        wasInPlay = false;
    }
}
