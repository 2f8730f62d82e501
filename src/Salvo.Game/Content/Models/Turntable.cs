using Salvo.Engine;

namespace Salvo.Game.Content.Models;

/// <summary>Turns its object about the vertical axis, round and round or swinging either side of its start, and can float it.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 20f;
    /// <summary>0 turns all the way round; otherwise the swing either side of the starting yaw, in degrees.</summary>
    public float swing;
    /// <summary>Height of a slow up-and-down float (pickups), in metres; 0 stays put.</summary>
    public float bob;
    [NotCopied] float startYaw, clock;
    [NotCopied] System.Numerics.Vector3 startPos;

    protected override void Start()
    {
        startYaw = transform.localEulerAngles.Y;
        startPos = transform.localPosition;
    }

    protected override void Update()
    {
        clock += Time.deltaTime;
        float yaw = swing > 0f
            ? startYaw + MathF.Sin(clock * degreesPerSecond / swing) * swing
            : startYaw + clock * degreesPerSecond;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new System.Numerics.Vector3(e.X, yaw, e.Z);
        if (bob > 0f) transform.localPosition = startPos + new System.Numerics.Vector3(0f, (MathF.Sin(clock * 2.4f) * 0.5f + 0.5f) * bob, 0f);
    }
}
