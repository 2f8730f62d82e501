/*
 * Checks the settings window, the stored settings behind it, the key bindings and the touch layout
 * editor. Most tests change a control or write a raw value to the store, then compare three
 * places: the saved value, the part of the game that uses it and what the window shows. Input is
 * simulated by setting a key and stepping a frame, since a key press is only noticed while a frame
 * runs. Values written straight to the store stand for edited or older saves and test the limits
 * applied on reading.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Platform;
using Salvo.Game.Platform.TouchControls;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Tests.Menus;

public class SettingsTests
{
    [Fact]
    public void EachChangeIsSavedAppliedAndShownAgainNextTime()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.Setting);
        var w = menu.Window<Setting>(UIType.Setting);
        int volumeEvents = 0;
        Action count = () => volumeEvents++;
        // The listener is added before any control moves, so the count of 1 below covers the whole
        // series of changes: the sound switch and both sliders together raise one event.
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.ON_VOLUME_CHANGED, count);
        w._soundToggle!.isOn = false;
        w._autoAimToggle!.isOn = false;
        w._bloodRedToggle!.isOn = true;
        w._masterSlider!.value = 0.25f;
        w._musicSlider!.value = 0.5f;
        w._fovSlider!.value = 90f;
        w._invertYToggle!.isOn = true;
        // One press moves the language on to Simplified Chinese; the title checked below proves
        // that the open window is translated at once.
        w.OnClickLanguageBtn();
        var a = ArchiveData.GetInstance();
        Assert.Equal((1, false, false, 2), (volumeEvents, a.GetSoundIsOn(), a.GetAutoAimIsOn(), a.GetBloodColor()));
        Assert.Equal((0.25f, 0.5f, 90f, true), (PlayerSettings.MasterVolume, PlayerSettings.MusicVolume, PlayerSettings.FieldOfView, PlayerSettings.InvertY));
        Assert.Equal(0.25f, AudioListener.volume, 3);
        Assert.Equal((GameLanguage.ChineseSimplified, "ChineseSimplified"), (Localization.Current.currentLanguage, PlayerSettings.Language));
        Assert.Equal("设置", w.transform.FindDeepChild("Title")!.GetComponent<Text>()!.text);

        menu.Stack.Pop();
        // The controls are set to wrong values without notifying, so nothing is saved. Opening the
        // window again must therefore load 90 and red from the save, not merely leave the controls
        // as they were.
        w._fovSlider.SetValueWithoutNotify(60f);
        w._bloodGreenToggle!.SetIsOnWithoutNotify(true);
        menu.Stack.Push(UIType.Setting);
        Assert.Equal((90f, true, false), (w._fovSlider.value, w._bloodRedToggle.isOn, w._soundToggle.isOn));
        Assert.False(w._btnReloadGame!.gameObject.activeSelf);
    }

    [Theory]
    // a hand-edited save: master volume, field of view and language as stored, and as read
    [InlineData(3f, 500f, "Klingon", 1f, 100f, null)]
    [InlineData(-1f, 10f, "Japanese", 0f, 60f, "Japanese")]
    [InlineData(float.NaN, float.NaN, "", 1f, 75f, null)]
    public void SavedSettingsAreReadWithinTheirRange(float master, float fov, string language, float masterRead, float fovRead, string? languageRead)
    {
        using var menu = new MenuFixture(open: false);
        // Writing to the store directly goes around the setters, so the limits must be applied on
        // reading: 3 becomes 1 and -1 becomes 0 for volume, 500 becomes 100 and 10 becomes 60 for
        // the field of view. NaN cannot be clamped and gives 1 and 75, and an unknown language
        // gives null.
        Prefs.Store.SetFloat(PlayerSettings.MasterVolumeKey, master);
        Prefs.Store.SetFloat(PlayerSettings.FieldOfViewKey, fov);
        Prefs.Store.SetString(PlayerSettings.LanguageKey, language);
        Assert.Equal((masterRead, fovRead, languageRead), (PlayerSettings.MasterVolume, PlayerSettings.FieldOfView, PlayerSettings.Language));
    }

    [Fact]
    public void AKeyIsReboundByPressingItATakenKeyIsRefusedAndResetBringsTheDefaultsBack()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.Setting);
        var panel = menu.Window<Setting>(UIType.Setting)._keyPanel!;
        panel.SetActive(true);
        var keys = panel.GetComponent<KeyBindingPanel>()!;
        // Wait only marks the action as waiting; the key is picked up by the frame that runs while
        // it is down.
        keys.Wait(GameAction.Grenade);
        World.Current.Input.SetKey(Key.Q, true);
        menu.host.Step();
        World.Current.Input.SetKey(Key.Q, false);
        Assert.Equal((Key.Q, "Q"), (KeyBindings.Get(GameAction.Grenade), keys._keyTexts[(int)GameAction.Grenade]!.text));
        // The binding is stored as the key's number under "Key_" and the action's name, so
        // renaming an action would lose saved bindings.
        Assert.Equal((int)Key.Q, Prefs.Store.GetInt("Key_Grenade", 0));
        // A refusal has two kinds: a key held by another action names that holder, and a reserved
        // key sets the flag. Either way the action keeps the key it had, here V.
        Assert.False(KeyBindings.TryBind(GameAction.Melee, Key.Q, out var holder, out bool reserved));
        Assert.Equal((GameAction.Grenade, false, Key.V), (holder!.Value, reserved, KeyBindings.Get(GameAction.Melee)));
        Assert.False(KeyBindings.TryBind(GameAction.Melee, Key.Escape, out _, out reserved));
        Assert.True(reserved);
        keys.ResetKeys();
        Assert.Equal(Key.G, KeyBindings.Get(GameAction.Grenade));
    }

    [Theory]
    // Keys other commands keep: one press would do both.
    [InlineData(Key.Tab)]
    [InlineData(Key.M)]
    [InlineData(Key.Alpha1)]
    [InlineData(Key.Up)]
    [InlineData(Key.RightShift)]
    public void AKeyAnotherCommandKeepsCannotBeBound(Key key)
    {
        using var menu = new MenuFixture(open: false);
        Assert.False(KeyBindings.TryBind(GameAction.Jump, key, out var holder, out bool reserved));
        // A reserved key has no holder among the actions, so the holder is null and the flag alone
        // explains the refusal.
        Assert.Equal((true, (GameAction?)null, Key.Space), (reserved, holder, KeyBindings.Get(GameAction.Jump)));
    }

    [Fact]
    public void TheFireModeIsOnBInASaveFromBeforeItCouldBeBoundAndHoldsItAgainstOtherCommands()
    {
        using var menu = new MenuFixture(open: false);
        // This save has a rebound melee key but no entry for the fire mode. The 0 read next is the
        // fallback for a missing entry, and such an action uses its default, B.
        Prefs.Store.SetInt("Key_Melee", (int)Key.Q);
        Assert.Equal(0, Prefs.Store.GetInt("Key_FireMode", 0));
        Assert.Equal((Key.B, Key.Q), (KeyBindings.Get(GameAction.FireMode), KeyBindings.Get(GameAction.Melee)));
        // A default that was never stored still counts as taken.
        Assert.False(KeyBindings.TryBind(GameAction.Crouch, Key.B, out var holder, out _));
        Assert.Equal(GameAction.FireMode, holder);
    }

    [Theory]
    // a hand-edited save: text size, palette, window width, height and full screen as stored, and as read
    [InlineData(9f, 7, 100, 100, 0, 1.4f, ColourVision.Standard, 640, 360, false)]
    [InlineData(0.1f, 3, 99999, 99999, 1, 0.8f, ColourVision.Tritanopia, 7680, 4320, true)]
    [InlineData(float.NaN, -1, 1920, 1080, 5, 1f, ColourVision.Standard, 1920, 1080, false)]
    public void TheDisplaySettingsAreReadWithinTheirRange(float text, int palette, int width, int height, int fullscreen,
        float textRead, ColourVision paletteRead, int widthRead, int heightRead, bool fullscreenRead)
    {
        using var menu = new MenuFixture(open: false);
        // Text size is held between 0.8 and 1.4 and the window between 640 × 360 and 7680 × 4320.
        // Palette numbers outside the list, such as 7 or -1, give the standard one, and only 1
        // means full screen, so 5 reads as false.
        Prefs.Store.SetFloat(PlayerSettings.TextScaleKey, text);
        Prefs.Store.SetInt(PlayerSettings.ColourPaletteKey, palette);
        Prefs.Store.SetInt(PlayerSettings.WindowWidthKey, width);
        Prefs.Store.SetInt(PlayerSettings.WindowHeightKey, height);
        Prefs.Store.SetInt(PlayerSettings.FullscreenKey, fullscreen);
        Assert.Equal((textRead, paletteRead), (PlayerSettings.TextScale, PlayerSettings.Palette));
        Assert.Equal(new WindowMode(widthRead, heightRead, fullscreenRead), PlayerSettings.Window);
    }

    [Fact]
    public void ColoursTextSizeAndWindowAreSavedAppliedAtOnceAndUsedAgainAtTheNextStart()
    {
        using (var menu = new MenuFixture())
        {
            // Null means that no window mode was chosen yet, which differs from any stored size.
            Assert.Null(PlayerSettings.Window);
            menu.Stack.Push(UIType.Setting);
            var w = menu.Window<Setting>(UIType.Setting);
            var bar = new GameObject("Bar");
            bar.AddComponent<RectTransform>();
            // The alpha of 0.4 is there to be kept: a palette change replaces red, green and blue
            // but not the transparency.
            bar.AddComponent<Image>().color = new Color(1, 1, 1, 0.4f);
            bar.AddComponent<PaletteColour>().role = ColourPalettes.Role.Opponent;
            // The new component gets a frame before the palette changes, and another after the
            // press to recolour the image.
            menu.host.Step();

            w.OnClickPaletteBtn();
            menu.host.Step();
            Assert.Equal((ColourVision.Deuteranopia, ColourVision.Deuteranopia), (PlayerSettings.Palette, ColourPalettes.Current));
            Assert.Equal(ColourPalettes.Opponent with { a = 0.4f }, bar.GetComponent<Image>()!.color);
            Assert.NotEqual(Color.FromBytes(255, 90, 80), ColourPalettes.Opponent);
            Assert.Equal("Red-green (deutan)", w._paletteText!.text);

            w._textScaleSlider!.value = 1.25f;
            Assert.Equal((1.25f, 1.25f, "125%"), (PlayerSettings.TextScale, UiSystem.Of(World.Current).textScale, w._textScaleText!.text));

            // The program opened the standard window; the next size of the list is asked for.
            (World.Current.screenWidth, World.Current.screenHeight) = (1280, 720);
            // The next size is looked up from the current screen size, so 1280 × 720 leads to 1600
            // × 900.
            w.OnClickWindowSizeBtn();
            Assert.Equal(new WindowMode(1600, 900, false), Device.Current.windowRequest);
            // Clearing the request makes sure that the one checked next comes from the full-screen
            // switch, which must keep the chosen size.
            Device.Current.windowRequest = null;
            w._fullscreenToggle!.isOn = true;
            Assert.Equal((new WindowMode(1600, 900, true), new WindowMode(1600, 900, true)), (Device.Current.windowRequest, PlayerSettings.Window));
            Assert.Equal("1600 × 900", w._windowSizeText!.text);
        }

        // The same save read by a new run: the start-up object applies the palette and the text size.
        using var next = new MenuFixture(open: false);
        // Both values are written before Open, because the start-up reads them then. They differ
        // from those of the first run, so leftovers in memory could not pass for a load.
        Prefs.Store.SetInt(PlayerSettings.ColourPaletteKey, (int)ColourVision.Protanopia);
        Prefs.Store.SetFloat(PlayerSettings.TextScaleKey, 1.2f);
        next.Open();
        Assert.Equal((ColourVision.Protanopia, 1.2f), (ColourPalettes.Current, UiSystem.Of(World.Current).textScale));
    }

    [Fact]
    public void MovementKeysAreReboundOnTheStickAndTheBackKeyOnlyCancelsAWaitForAKey()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.Setting);
        var w = menu.Window<Setting>(UIType.Setting);
        w._keyPanel!.SetActive(true);
        var keys = w._keyPanel.GetComponent<KeyBindingPanel>()!;
        var input = World.Current.Input;
        // One frame runs with the key down and one with it up, so the next tap of the same key
        // counts as a new press. The three Escape taps below depend on this.
        void Tap(Key key)
        {
            input.SetKey(key, true);
            menu.host.Step();
            input.SetKey(key, false);
            menu.host.Step();
        }

        // The controls of a match under way follow at once.
        var stick = TouchKit.Current.Joystick(TouchKit.MoveJoystick);
        keys.Wait(GameAction.Forward);
        Tap(Key.I);
        Assert.Equal((Key.I, Key.I), (KeyBindings.Get(GameAction.Forward), stick.up));
        Assert.Equal((int)Key.I, Prefs.Store.GetInt("Key_Forward", 0));

        // Escape works from the inside out: the first tap ends the wait and leaves A bound, the
        // second closes the key panel, and the third closes the settings.
        keys.Wait(GameAction.Left);
        Tap(Key.Escape);
        Assert.Equal((null, Key.A), (keys.waiting, KeyBindings.Get(GameAction.Left)));
        Assert.True(w._keyPanel.activeSelf && menu.Shown(UIType.Setting), "Escape while waiting cancels the wait only");
        Tap(Key.Escape);
        Assert.False(w._keyPanel.activeSelf);
        Assert.True(menu.Shown(UIType.Setting));
        Tap(Key.Escape);
        Assert.False(menu.Shown(UIType.Setting));
    }

    [Fact]
    public void TheTouchLayoutButtonOpensTheEditorOverAPreviewThatGoesWithIt()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.Setting);
        menu.Window<Setting>(UIType.Setting)._touchLayoutBtn!.onClick.Invoke();
        menu.host.Step();
        Assert.True(TouchLayoutPreview.EditorOpen);
        // The preview is found while the editor is open, as the reference is needed to ask whether
        // it is alive once it has been removed.
        var preview = EngineObject.FindObjectOfType<TouchLayoutPreview>()!;
        World.Current.Input.SetKey(Key.Escape, true);
        menu.host.Step();
        World.Current.Input.SetKey(Key.Escape, false);
        menu.host.Step();
        // One more frame gives the preview time to be gone before it is checked.
        menu.host.Step();
        Assert.False(TouchLayoutPreview.EditorOpen);
        Assert.False(preview.IsAlive);
        Assert.True(menu.Shown(UIType.Setting), "Escape leaves the editor, not the settings");
    }
}
