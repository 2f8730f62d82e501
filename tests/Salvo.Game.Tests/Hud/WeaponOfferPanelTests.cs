/*
 * Drives a weapon offer with simulated mouse input instead of calling its close handler. The HUD
 * opens the panel during a running team match, which stops time and frees the cursor. A press and
 * release over the close button must then hide the panel and restart time.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Hud;
using Salvo.Game.Menus;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Hud;

public class WeaponOfferPanelTests
{
    [Fact]
    public void TheMatchDisplayOpensAnOfferThatStopsTheMatchAndAClickOnCloseResumesIt()
    {
        using var m = new MatchFixture();
        m.Start(team: true);
        m.host.RunFor(3f);
        var hud = SimpleHUD.Instance!;
        hud.InitPurchasePanel(WeaponManager.Instance!.Row(WeaponIds.Sniper)!, null);
        m.host.Step(2);
        var panel = hud._purchasePanel!;
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        var close = panel._closeBtn!.GetComponent<RectTransform>()!;
        var input = m.host.World.Input;
        Assert.False(input.cursorLocked);
        input.mousePosition = close.LocalToScreen(close.rect.center);
        input.SetMouseButton(0, true);
        // Press and release each get frames of their own, so the input code can see both changes.
        m.host.Step(2);
        input.SetMouseButton(0, false);
        m.host.Step(2);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
