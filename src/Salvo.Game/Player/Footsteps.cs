using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Sounds;

namespace Salvo.Game.Player;

/// <summary>
/// The sounds of the player's feet, on the camera rig: a step every stride on the ground (the sound of the
/// surface underfoot, splashes in shallow water, rungs on a ladder), and the jump, landing and catching of
/// breath that the walker asks for.
/// </summary>
public class Footsteps : Behaviour
{
    public FPSRigidBodyWalker? walker;
    public AudioSource? source;
    /// <summary>Metres walked per step; running lengthens the stride.</summary>
    public float walkStride = 1.9f, runStride = 2.8f, climbStride = 0.6f;
    public float stepVolume = 0.45f;

    float travelled;
    int variant;
    Vector3 last;
    bool hasLast;
    readonly AudioClip?[,] steps = new AudioClip?[Enum.GetValues<Surface>().Length, 2];
    AudioClip? jump, land, breath;

    protected override void Awake()
    {
        source ??= GetComponent<AudioSource>();
        foreach (var s in Enum.GetValues<Surface>())
            for (int v = 0; v < 2; v++) steps[(int)s, v] = SoundLibrary.Get(SoundNames.Step(s, v));
        jump = SoundLibrary.Get(SoundNames.Jump);
        land = SoundLibrary.Get(SoundNames.Land);
        breath = SoundLibrary.Get(SoundNames.CatchBreath);
    }

    public void ResetStride() => travelled = 0f;

    public void PlayJump() => Play(jump, 0.8f);
    public void PlayLand() => Play(land, 1f);
    public void PlayCatchBreath() => Play(breath, 1f);

    void Play(AudioClip? clip, float volume)
    {
        if (clip != null && source) source!.PlayOneShot(clip, volume);
    }

    protected override void Update()
    {
        if (!walker || !walker!.gameObject.activeInHierarchy) { hasLast = false; return; }
        Vector3 p = walker.transform.position;
        if (!hasLast) { last = p; hasLast = true; return; }
        Vector3 d = p - last;
        last = p;
        bool onLadder = walker.climbing && !walker.noClimbingSfx;
        if (!walker.grounded && !onLadder && !walker.swimming) return;
        float moved = onLadder ? MathF.Abs(d.Y) : MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (moved > 1f) return; // a teleport, not a step
        travelled += moved;
        float stride = onLadder ? climbStride : walker.sprintActive ? runStride : walkStride;
        if (travelled < stride) return;
        travelled = 0f;
        variant ^= 1;
        Surface surface = walker.inWater ? Surface.Water : onLadder ? Surface.Metal : SurfaceMaterials.Of(walker.groundCollider);
        Play(steps[(int)surface, variant], stepVolume);
    }
}
