/*
 * Checks how the player's control panel reacts to grenade and med kit stock and to scoped aiming,
 * and how the sensitivity slider saves, shows and broadcasts its value. The stock tests set
 * ArchiveData and the player in a PlayerFixture, then step the host so the change is picked up.
 * The slider test builds its own small canvas and listens on the event dispatcher.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Tests.Player;

public class ControlPanelTests
{
    /// <summary>
    /// With nothing in stock the label is blank instead of 0, and selectGrende must then leave
    /// grenadeHold off. Either source is enough: saved grenades or picked up ones.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "2")]
    [InlineData(0, 3, "3")]
    [InlineData(0, 0, "")]
    public void TheGrenadeLabelCountsSavedAndPickedUpGrenadesAndIsEmptyAtNone(int saved, int picked, string label)
    {
        using var f = new PlayerFixture();
        ArchiveData.GetInstance().SetGrenadeNum(saved);
        var panel = ChangeControlMotion.Instance!;
        panel.pickGrendaNum = picked;
        f.host.Step();
        Assert.Equal(label, panel.grendaText!.text);
        panel.selectGrende();
        Assert.Equal(label != "", f.input.grenadeHold);
    }

    /// <summary>
    /// A kit adds 100 with health capped at 100, so 50 becomes 100. At full health the kit is spent
    /// all the same, 2 to 1, and with none left the key changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 50f, 0, 100f)]
    [InlineData(2, 100f, 1, 100f)]
    [InlineData(0, 50f, 0, 50f)]
    public void AMedKitHealsAHundredAndIsUsedUpEvenAtFullHealth(int kits, float hp, int kitsAfter, float hpAfter)
    {
        using var f = new PlayerFixture();
        ArchiveData.GetInstance().SetHealthNum(kits);
        f.player.hitPoints = hp;
        f.Key(InputControl.Keys.MedKit, true);
        f.host.Step();
        Assert.Equal(kitsAfter, ArchiveData.GetInstance().GetHealthNum());
        Assert.Equal(hpAfter, f.player.hitPoints);
    }

    [Fact]
    public void AScopedWeaponThatCannotMoveTakesTheWholeScreenAndGivesItBackExactly()
    {
        using var f = new PlayerFixture();
        var panel = ChangeControlMotion.Instance!;
        var pad = f.Kit.Pad(TouchKit.RotatePad);
        Vector2 pos = pad.position, size = pad.size;
        // Scoping in spreads the look pad over the screen, turns the move stick off and shows the
        // aim picture; scoping out undoes all three. The rectangle is compared exactly, so the
        // panel has to restore the old values and not an approximation.
        panel.ChangeAllScreenRotate(true);
        Assert.Equal(Vector2.Zero, pad.position);
        Assert.NotEqual(size, pad.size);
        Assert.False(f.Kit.Joystick(TouchKit.MoveJoystick).isActive);
        Assert.True(panel.sniperAimPic!.activeSelf);
        panel.ChangeAllScreenRotate(false);
        Assert.Equal(pos, pad.position);
        Assert.Equal(size, pad.size);
        Assert.True(f.Kit.Joystick(TouchKit.MoveJoystick).isActive);
        Assert.False(panel.sniperAimPic.activeSelf);
    }
}

public class SensivitySliderTests
{
    /// <summary>
    /// The floor of 0.05 applies to the raised value alone: at 0 the slider saves 0 and shows 0
    /// while listeners hear 0.05. The label cuts off decimals, so 0.999 shows 99 and not 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f, "0")]
    [InlineData(0.3f, 0.3f, "30")]
    [InlineData(0.999f, 0.999f, "99")]
    public void TheSliderSavesTheValueShowsItAsAPercentageAndRaisesItNeverBelowTheFloor(float value, float raised, string label)
    {
        using var host = new HeadlessHost(1);
        // The children exist before the component is added, because its slider field is used right
        // afterwards with no step in between.
        var root = new CanvasNode("Settings")
        {
            Children = { new SliderNode("Slider") { Size = new(300, 40) }, new TextNode("numText") { Size = new(80, 40) } },
        }.Build();
        var slider = root.AddComponent<SensivitySlider>();
        // No case raises -1, so an event that never arrives cannot pass for a value.
        float heard = -1f;
        Action<float> listener = v => heard = v;
        var bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        bus.AddEventListener(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, listener);
        slider._sliderSensivity!.value = value;
        // The dispatcher is shared, so the listener is removed before the asserts, which would
        // skip the removal if they threw.
        bus.RemoveEventListener(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, listener);
        Assert.Equal(raised, heard, 4);
        Assert.Equal(label, slider._textSensitivity!.text);
        Assert.Equal(value, ArchiveData.GetInstance().GetSensivityValue(), 4);
    }
}
