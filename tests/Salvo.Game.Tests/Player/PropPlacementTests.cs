using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Player;
using Salvo.Game.Weapons;

namespace Salvo.Game.Tests.Player;

/// <summary>
/// The small props where the places and menus put them: pickups that come and go and spin (allocating nothing), the pulse behind
/// the menu's Play button, and the menu's worn character that turns by itself and spins under a drag.
/// </summary>
public class PropPlacementTests
{
    public static TheoryData<string> Scenes => new(MatchScenes.Names);

    [Theory, MemberData(nameof(Scenes))]
    public void OnlyThePickupsOfRandomPlacesComeAndGoAndEveryPickupSpins(string scene)
    {
        using var host = new HeadlessHost(3, 0.05f);
        Log.InfoEnabled = false;
        GameBoot.EnsureServices();
        var map = MapBuilder.BuildScene(scene);
        LevelPickups.Place(map);
        host.Step();

        var set = map.transform.Find(LevelPickups.RandomSetName)!.GetComponent<RanomPickUp>()!;
        var randomNames = map.pickups.FindAll(p => p.kind == "random").ConvertAll(p => $"Pickup_{p.name}");
        Assert.NotEmpty(randomNames);
        Assert.Equal(randomNames, set.pickUpList.ConvertAll(e => e.item!.name));
        Assert.All(set.pickUpList, e => Assert.Equal(LevelPickups.RandomChance, e.randomNum));

        int shown = 0, hidden = 0;
        for (int i = 0; i < 20; i++)
        {
            set.Refresh();
            foreach (var e in set.pickUpList) if (e.item!.activeSelf) shown++; else hidden++;
            foreach (var p in map.pickups)
                if (p.kind != "random") Assert.True(GameObject.Find($"Pickup_{p.name}")!.activeSelf, $"{p.name} is a fixed place");
        }
        Assert.True(shown > 0 && hidden > 0, $"shown {shown}, hidden {hidden}");

        foreach (var e in set.pickUpList) e.item!.SetActive(true);
        var spin = GameObject.Find($"Pickup_{map.pickups[0].name}")!.GetComponentInChildren<RotateWeapon>()!;
        host.RunFor(0.2f);
        float before = Quat.ToEuler(spin.transform.localRotation).Y;
        host.RunFor(1f);
        Assert.Equal(spin.speed, Mathx.DeltaAngle(before, Quat.ToEuler(spin.transform.localRotation).Y), 0);
        Assert.Equal(Vector3.Zero, spin.transform.localPosition);

        // Spinning and floating make nothing per frame (the fewest of three windows, as a shared cache may fill in one).
        long fewest = long.MaxValue;
        for (int w = 0; w < 3; w++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            host.Step(30);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void ThePlayButtonPulsesAndTheMenuCharacterTurnsAndSpinsUnderADrag()
    {
        using var menu = new Menus.MenuFixture();
        var pulse = GameObject.Find("PlayPulse")!.transform;
        var spin = GameObject.Find("CharacterMenu")!.GetComponent<ModelTurntable>()!._spin!;
        menu.host.RunFor(2.2f);
        Assert.Equal(3, pulse.childCount);

        float Yaw() => Quat.ToEuler(spin.transform.localRotation).Y;
        float before = Yaw();
        menu.host.Step(30);
        Assert.Equal(30 * spin.direction, Mathx.DeltaAngle(before, Yaw()), 1);

        // The picture sits 170 right of and 20 above the middle of the reference screen.
        var input = World.Current.Input;
        var at = new Vector2(1334 / 2 + 170, 750 / 2 + 20);
        input.mousePosition = at;
        input.SetMouseButton(0, true);
        menu.host.Step();
        before = Yaw();
        for (int i = 1; i <= 10; i++)
        {
            input.mousePosition = at + new Vector2(4f * i, 0f);
            menu.host.Step();
        }
        input.SetMouseButton(0, false);
        menu.host.Step();
        // 40 px to the right turn it back 20 degrees, against its own turning of 11 frames.
        Assert.Equal(11 * spin.direction - 20f, Mathx.DeltaAngle(before, Yaw()), 1);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }
}
