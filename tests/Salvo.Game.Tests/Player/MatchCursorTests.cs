/*
 * Runs one match by editing its input state between frames and checks who holds the mouse: the
 * game while play runs, nobody after a lost focus until the view is clicked, and nobody while
 * paused. The steps build on each other, so their order matters.
 */
using Salvo.Engine;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Player;

public class MatchCursorTests
{
    [Fact]
    public void PlayCapturesTheMouseAClickOnTheViewTakesItBackAfterFocusLossAndEscAndPausesFreeIt()
    {
        using var m = new MatchFixture();
        m.Start(team: false);
        var input = m.host.World.Input;
        m.host.Step(2);
        Assert.True(input.cursorLocked);

        // The window lost focus: the host let the mouse go.
        input.cursorLocked = false;
        m.host.Step();
        Assert.False(input.cursorLocked);
        input.mousePosition = new System.Numerics.Vector2(667f, 375f);
        input.SetMouseButton(0, true);
        m.host.Step();
        input.SetMouseButton(0, false);
        m.host.Step();
        Assert.True(input.cursorLocked);

        input.SetKey(Key.Escape, true);
        m.host.Step();
        input.SetKey(Key.Escape, false);
        m.host.Step();
        Assert.False(input.cursorLocked);

        // Time running again is enough to recapture the mouse; no click is needed.
        Time.timeScale = 0f;
        m.host.Step();
        Assert.False(input.cursorLocked);
        Time.timeScale = 1f;
        m.host.Step();
        Assert.True(input.cursorLocked);
    }
}
