using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Platform;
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
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.ON_VOLUME_CHANGED, count);
        w._soundToggle!.isOn = false;
        w._autoAimToggle!.isOn = false;
        w._bloodRedToggle!.isOn = true;
        w._masterSlider!.value = 0.25f;
        w._musicSlider!.value = 0.5f;
        w._fovSlider!.value = 90f;
        w._invertYToggle!.isOn = true;
        w.OnClickLanguageBtn();
        var a = ArchiveData.GetInstance();
        Assert.Equal((1, false, false, 2), (volumeEvents, a.GetSoundIsOn(), a.GetAutoAimIsOn(), a.GetBloodColor()));
        Assert.Equal((0.25f, 0.5f, 90f, true), (PlayerSettings.MasterVolume, PlayerSettings.MusicVolume, PlayerSettings.FieldOfView, PlayerSettings.InvertY));
        Assert.Equal(0.25f, AudioListener.volume, 3);
        Assert.Equal((GameLanguage.ChineseSimplified, "ChineseSimplified"), (Localization.Current.currentLanguage, PlayerSettings.Language));
        Assert.Equal("设置", w.transform.FindDeepChild("Title")!.GetComponent<Text>()!.text);

        menu.Stack.Pop();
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
        keys.Wait(GameAction.Grenade);
        World.Current.Input.SetKey(Key.Q, true);
        menu.host.Step();
        World.Current.Input.SetKey(Key.Q, false);
        Assert.Equal((Key.Q, "Q"), (KeyBindings.Get(GameAction.Grenade), keys._keyTexts[(int)GameAction.Grenade]!.text));
        Assert.Equal((int)Key.Q, Prefs.Store.GetInt("Key_Grenade", 0));
        Assert.False(KeyBindings.TryBind(GameAction.Melee, Key.Q, out var holder, out bool reserved));
        Assert.Equal((GameAction.Grenade, false, Key.V), (holder!.Value, reserved, KeyBindings.Get(GameAction.Melee)));
        Assert.False(KeyBindings.TryBind(GameAction.Melee, Key.Escape, out _, out reserved));
        Assert.True(reserved);
        keys.ResetKeys();
        Assert.Equal(Key.G, KeyBindings.Get(GameAction.Grenade));
    }
}
