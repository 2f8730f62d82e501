/*
 * Checks the player's own arrangement of the touch controls: its saved text form, its limits, and
 * the editor that changes it. The editor works on the live layout under
 * ChangeControlMotion.Instance, which needs a player rig in the current world, and stops time
 * while open. Closing it with save writes the layout to Prefs; closing without save puts the
 * earlier state back, and a reset also removes the saved key. Positions are compared on screen,
 * sizes through sizeDelta or the stored scale.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Platform.TouchControls;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class TouchLayoutTests
{
    /// <summary>
    /// Throws when no rig has been created or the name is not found, so a renamed control fails
    /// here first.
    /// </summary>
    static RectTransform Control(string name) => ChangeControlMotion.Instance!.layout!.FindDeepChild(name)!.GetComponent<RectTransform>()!;

    static Vector2 ScreenCentre(RectTransform rt)
    {
        // Layout has to run before the rectangle is read, or a control that just moved would still
        // report its former place.
        UiSystem.Of(World.Current).LayoutNow();
        return rt.LocalToScreen(rt.rect.center);
    }

    [Fact]
    public void AMovedAndResizedControlIsSavedAndComesBackAtAnotherWindowSize()
    {
        string saved;
        Vector2 standardSize;
        // The block ends the first world before the second is built; only the saved text and the
        // standard size outlive it.
        using (var f = new PlayerFixture())
        {
            var fire = Control(TouchKit.Fire);
            standardSize = fire.sizeDelta;
            fire.GetComponent<MovableControl>()!.Place(new Vector2(0.5f, 0.6f), 1.5f);
            TouchLayoutStore.Save(TouchLayoutStore.Capture(ChangeControlMotion.Instance!.layout!, 0.6f));
            saved = Prefs.GetString(TouchLayoutStore.Key);
        }
        using var host = new HeadlessHost(1);
        host.World.screenWidth = 1024;
        host.World.screenHeight = 768;
        // Put back before the rig is created, so that the layout is there when the controls are
        // set up.
        Prefs.SetString(TouchLayoutStore.Key, saved);
        PlayerRig.Create();
        host.Step();
        var moved = Control(TouchKit.Fire);
        Vector2 centre = ScreenCentre(moved);
        // Centres are stored as fractions of the screen, so 0.5 and 0.6 become 512 and 460.8 at
        // 1024 by 768.
        Assert.Equal(512f, centre.X, 0);
        Assert.Equal(0.6f * 768f, centre.Y, 0);
        Assert.Equal(standardSize * 1.5f, moved.sizeDelta);
        Assert.Equal(0.6f, ChangeControlMotion.Instance!.layout!.gameObject.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    /// <summary>
    /// An empty text, another version mark, numbers that don't parse, an entry without a value and
    /// a switch value that isn't understood all end in the standard layout rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("v9;Fire=0.5,0.5,1")]
    [InlineData("v1;Fire=a,b,c")]
    [InlineData("v1;opacity")]
    [InlineData("v1;look=yes")]
    public void AnUnreadableSavedLayoutGivesTheStandardOne(string text)
    {
        var layout = TouchLayout.Parse(text);
        Assert.Empty(layout.Placements);
        Assert.Equal(TouchLayout.DefaultOpacity, layout.Opacity);
    }

    [Fact]
    public void PlacementsAndOpacityStayWithinTheirLimits()
    {
        // Out-of-range values are pulled to the nearest limit, not rejected: 1.4 becomes 1, -0.2
        // becomes 0, and a scale of 9 becomes the largest allowed.
        var layout = TouchLayout.Parse("v1;opacity=0;Jump=1.4,-0.2,9");
        Assert.Equal(TouchLayout.MinOpacity, layout.Opacity);
        Assert.True(layout.TryGet(TouchKit.Jump, out var p));
        Assert.Equal(new Vector2(1f, 0f), p.centre);
        Assert.Equal(TouchLayout.MaxScale, p.scale);
    }

    [Fact]
    public void DraggingInTheEditorMovesTheControlAndDoneSavesItWhileResetBringsTheStandardBack()
    {
        using var f = new PlayerFixture();
        var fire = Control(TouchKit.Fire);
        Vector2 start = ScreenCentre(fire);
        var editor = TouchLayoutEditor.Open(ChangeControlMotion.Instance!.layout!);
        Assert.Equal(0f, Time.timeScale);
        f.host.Step();
        f.Devices.mousePosition = start;
        f.Devices.SetMouseButton(0, true);
        f.host.Step();
        // Ten small moves add up to 200 left and 100 up, with a frame for each so the drag is
        // followed as it goes.
        for (int i = 1; i <= 10; i++)
        {
            f.Devices.mousePosition = start + new Vector2(-20f * i, 10f * i);
            f.host.Step();
        }
        f.Devices.SetMouseButton(0, false);
        f.host.Step();
        Vector2 moved = ScreenCentre(fire);
        Assert.Equal(start.X - 200f, moved.X, 0);
        Assert.Equal(start.Y + 100f, moved.Y, 0);
        // The step is added to the standard scale of 1, giving the 1.2 checked below.
        editor.Resize(0.2f);
        editor.Close(save: true);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(TouchLayoutStore.Load().TryGet(TouchKit.Fire, out var p));
        Assert.Equal(1.2f, p.scale, 3);

        // The standard layout is stored as no key at all, so a reset must delete the saved one and
        // not write a new one.
        TouchLayoutEditor.Open(ChangeControlMotion.Instance!.layout!).ResetLayout();
        Assert.Equal(start, ScreenCentre(fire));
        Assert.False(Prefs.HasKey(TouchLayoutStore.Key));
    }

    [Fact]
    public void TheLookFromControlsSwitchIsSavedWithTheLayoutAndEscLeavesItAsItWas()
    {
        using var f = new PlayerFixture();
        Assert.False(TouchKit.Current.gesturesOverInterface);
        var editor = TouchLayoutEditor.Open(ChangeControlMotion.Instance!.layout!);
        // The switch acts at once, while the editor is still open, which is why leaving without
        // saving has to undo it.
        editor.lookToggle!.isOn = true;
        Assert.True(TouchKit.Current.gesturesOverInterface);
        editor.Close(save: true);
        Assert.True(TouchLayout.Parse(Prefs.GetString(TouchLayoutStore.Key)).LookFromControls);

        editor = TouchLayoutEditor.Open(ChangeControlMotion.Instance!.layout!);
        Assert.True(editor.lookToggle!.isOn);
        editor.lookToggle.isOn = false;
        editor.Close(save: false);
        Assert.True(TouchKit.Current.gesturesOverInterface);

        // A layout saved before the switch existed reads as off.
        Assert.False(TouchLayout.Parse("v1;opacity=0.5;Fire=0.5,0.5,1").LookFromControls);
        TouchLayoutEditor.Open(ChangeControlMotion.Instance!.layout!).ResetLayout();
        Assert.False(TouchKit.Current.gesturesOverInterface);
    }

    [Fact]
    public void TheEscThatLeavesTheEditorDoesNotAlsoPauseTheMatch()
    {
        using var m = new Match.MatchFixture();
        m.Start(team: true);
        m.host.RunFor(3.1f);
        var settings = Salvo.Game.Hud.SimpleHUD.Instance!.settingObj!;
        var editor = TouchLayoutEditor.Open(ChangeControlMotion.Instance!.layout!);
        m.host.Step();
        // Press and release get a frame each, so every call is one separate key press.
        void Esc()
        {
            m.host.World.Input.SetKey(Key.Escape, true);
            m.host.Step();
            m.host.World.Input.SetKey(Key.Escape, false);
            m.host.Step();
        }
        // The first press is used up by the editor; only the second reaches the match and opens
        // the settings.
        Esc();
        Assert.False(editor.IsAlive);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(settings.activeSelf);
        Esc();
        Assert.True(settings.activeSelf);
    }

    [Fact]
    public void TheEditorSpeaksThePlayersLanguage()
    {
        using var f = new PlayerFixture();
        var language = Salvo.Game.Platform.Localization.Localization.Current;
        language.Start();
        language.currentLanguage = Salvo.Game.Platform.Localization.GameLanguage.Japanese;
        var editor = TouchLayoutEditor.Open(ChangeControlMotion.Instance!.layout!);
        f.host.Step();
        string Shown(string name) => editor.transform.FindDeepChild(name)!.GetComponentInChildren<Text>()!.text;
        Assert.Equal("完了", Shown("Done"));
        Assert.Equal("不透明度", Shown("OpacityLabel"));
        Assert.Equal("初期化", Shown("Reset"));
        // A sign and not a word, so it reads the same in Japanese.
        Assert.Equal("+", Shown("Larger"));
        Assert.StartsWith("ドラッグ", Shown("Title"));
    }
}
