using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>Turns its object about the vertical axis, round and round or swinging either side of its start.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 20f;
    /// <summary>0 turns all the way round; otherwise the swing either side of the starting yaw, in degrees.</summary>
    public float swing;
    [NotCopied] float startYaw, clock;

    protected override void Start() => startYaw = transform.localEulerAngles.Y;

    protected override void Update()
    {
        clock += Time.deltaTime;
        float yaw = swing > 0f
            ? startYaw + MathF.Sin(clock * degreesPerSecond / swing) * swing
            : startYaw + clock * degreesPerSecond;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new System.Numerics.Vector3(e.X, yaw, e.Z);
    }
}
