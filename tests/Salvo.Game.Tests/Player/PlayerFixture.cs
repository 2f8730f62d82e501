using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Player;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Tests.Player;

/// <summary>The player rig standing on a wide floor, stepped at 60 frames a second, with the devices at hand.</summary>
sealed class PlayerFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FPSPlayer player;
    public readonly InputControl input;
    public readonly FPSRigidBodyWalker walker;
    public readonly SmoothMouseLook look;
    /// <summary>The shipped place the player stands in, when the fixture was built on one.</summary>
    public readonly MapRuntime? map;

    public PlayerFixture(Vector3? start = null, Action? buildPlace = null, float frameSeconds = 1f / 60f, string? scene = null, float yaw = 0f)
    {
        host = new HeadlessHost(1, frameSeconds);
        host.World.screenWidth = 1280;
        host.World.screenHeight = 720;
        Log.InfoEnabled = false;
        if (scene != null)
        {
            map = MapBuilder.BuildScene(scene);
            PlayerPlaces.Attach(map);
        }
        else Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        buildPlace?.Invoke();
        player = PlayerRig.Create();
        input = player.GetComponent<InputControl>()!;
        walker = player.GetComponent<FPSRigidBodyWalker>()!;
        look = player.MouseLookComponent!;
        player.TeleportTo(start ?? new Vector3(0f, 1.02f, 0f), Quat.Euler(0f, yaw, 0f));
        look.rotationX = yaw;
        look.playerMovedTime = 0f;
        host.Step(3);
    }

    public InputState Devices => host.World.Input;
    public TouchKit Kit => TouchKit.Of(host.World);
    public Vector3 Position => player.transform.position;
    public Vector3 Feet => walker.Feet;

    public static GameObject Box(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A body of water standing on the floor, <paramref name="depth"/> deep, as the places build theirs.</summary>
    public static void Water(float depth)
    {
        var water = new GameObject("Water") { layer = Salvo.Game.Core.Layers.Water, tag = "Water" };
        water.transform.position = new Vector3(0f, depth / 2f, 0f);
        var box = water.AddComponent<BoxCollider>();
        box.size = new Vector3(60f, depth, 60f);
        box.isTrigger = true;
        water.AddComponent<WaterZone>().surfaceHeight = depth;
    }

    /// <summary>Holds the movement stick at a deflection, as a finger on it would.</summary>
    public void Stick(float x, float y)
    {
        var j = Kit.Joystick(TouchKit.MoveJoystick);
        j.touching = x != 0f || y != 0f;
        j.touchValue = new Vector2(x, y);
    }

    public void Key(Key k, bool down) => Devices.SetKey(k, down);

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) =>
        host.RunUntil(condition, (int)(seconds / host.FrameSeconds));

    public void Dispose() => host.Dispose();
}
