/*
 * Tick reads the animator parameters, eases them into private fields and requests state changes;
 * Sample then turns those fields and a state into bone rotations, without changing them. On layer
 * 0, LocomotionTargets builds a walking body as BodyTargets, a one-shot state such as Dodge or
 * Dying bends those targets, and Solve converts them to bones through two-bone IK. On layer 1,
 * Sample starts from the weapon hold already in the pose, moves it, and solves only the arms
 * again, so layer 0 has to be written into the pose first.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Models;
using static Salvo.Game.Content.Fighters.FighterSkeleton;

namespace Salvo.Game.Content.Fighters;

/// <summary>
/// Procedural poses of the fighter body, driven by the animator parameters the bot code sets: "Forwards" and
/// "Horizontal" (velocity over <see cref="maxMovementSpeed"/>), "Sprinting", "Crouching", "Engaging",
/// "Reloading", "AimPitch" (degrees, positive looks down), "AimYaw" (degrees the upper body turns right of the
/// hips, to aim while walking another way), and the triggers "Fire", "Melee", "Grenade",
/// "DodgeLeft", "DodgeRight", "Stagger", "Leap", "Vault" and "Death". Layer 0 poses the whole body
/// (locomotion, dodges, stagger, leap, vault, death); layer 1 lays reload, melee and throw over the arms.
/// Feet are placed, not swung: a planted foot moves back exactly as fast as the body moves forward, and the
/// stride grows with speed, so feet do not slide.
/// </summary>
public sealed class FighterPoseDriver : Behaviour, IPoseDriver
{
    /// <summary>
    /// Apart from Locomotion, Reload and Throw, these state names are also the trigger names Tick
    /// consumes, so changing one changes the trigger the bot code has to set. Throw is started by
    /// the trigger "Grenade", Reload by the bool "Reloading".
    /// </summary>
    public const string Locomotion = "Locomotion", DodgeLeft = "DodgeLeft", DodgeRight = "DodgeRight", Stagger = "Stagger";
    public const string Death = "Death", Leap = "Leap", Vault = "Vault", Reload = "Reload", Melee = "Melee", Throw = "Throw";

    /// <summary>Speed in m/s that "Forwards" or "Horizontal" = 1 stands for.</summary>
    public float maxMovementSpeed = 6f;
    public WeaponHoldStyle holdStyle = WeaponHoldStyle.Shouldered;
    /// <summary>Where the left hand holds the weapon, in the weapon's space.</summary>
    public Vector3 foregrip = new(0, 0.03f, 0.35f);
    public bool hasWeapon = true;

    /// <summary>
    /// phase runs from 0 up to 1, speed is in m/s, and crouch, sprint and engage are blend weights
    /// from 0 to 1. aimPitch and aimYaw are eased degrees, and clock only drives the breathing.
    /// </summary>
    [NotCopied] float phase, speed, crouch, sprint, engage, aimPitch, aimYaw, clock;
    /// <summary>
    /// Seconds since the last shot. It starts well past the 0.15 s recoil window, so a new fighter
    /// shows no kick.
    /// </summary>
    [NotCopied] float fireAge = 10f;
    /// <summary>
    /// Unit direction of travel in body space, X to the right and Z forward.
    /// </summary>
    [NotCopied] Vector3 moveDir = Vec.Forward;

    public IReadOnlyList<string> BoneNames => Bones;
    public int LayerCount => 2;

    /// <summary>Gait cycle position (0-1): the left foot lands at 0, the right at 0.5.</summary>
    public float gaitPhase => phase;
    /// <summary>Planar speed the legs are stepping for, in m/s.</summary>
    public float gaitSpeed => speed;

    /// <summary>
    /// With null, only hasWeapon changes: layer 0 then lets the arms hang, while layer 1 states
    /// still use the hold style and foregrip of the last weapon. A model without a foregrip point
    /// puts the left hand at the weapon's origin.
    /// </summary>
    public void UseWeapon(WeaponModel? model)
    {
        hasWeapon = model != null;
        if (model == null) return;
        holdStyle = model.holdStyle;
        foregrip = model.foregrip?.localPosition ?? Vector3.Zero;
    }

    /// <summary>
    /// A zero length marks an unknown name, so the empty name that stands for an idle arms layer
    /// returns false. Reload loops because the "Reloading" flag ends it, not its own length.
    /// </summary>
    public bool TryGetState(string stateName, out float length, out bool loop)
    {
        (length, loop) = stateName switch
        {
            Locomotion => (1f, true),
            DodgeLeft or DodgeRight => (0.5f, false),
            Stagger => (1f, false),
            Death => (1.2f, false),
            Leap => (0.8f, false),
            Vault => (0.9f, false),
            Reload => (1.6f, true),
            Melee => (0.6f, false),
            Throw => (0.5f, false),
            _ => (0f, false),
        };
        return length > 0f;
    }

    public void Tick(Animator a, float dt)
    {
        clock += dt;
        var v = new Vector3(a.GetFloat("Horizontal"), 0f, a.GetFloat("Forwards")) * maxMovementSpeed;
        speed = v.Length();
        // Below 0.05 m/s the last direction is kept, which avoids dividing by zero and lets the
        // lean and steps fade out along the way the body was moving.
        if (speed > 0.05f) moveDir = v / speed;
        // Advancing by distance over stride gives 1 + 0.1 * speed cycles per second: at 6 m/s the
        // stride is 3.75 m and the rate 1.6. Taking off the floor keeps phase below 1 even after a
        // long frame.
        phase += speed * dt / Stride(speed);
        phase -= MathF.Floor(phase);
        // These weights move linearly, so a full crouch takes 0.2 s, and sprint and engage take
        // 0.25 s.
        crouch = Mathx.MoveTowards(crouch, a.GetBool("Crouching") ? 1f : 0f, dt * 5f);
        sprint = Mathx.MoveTowards(sprint, a.GetBool("Sprinting") ? 1f : 0f, dt * 4f);
        engage = Mathx.MoveTowards(engage, a.GetBool("Engaging") ? 1f : 0f, dt * 4f);
        // Each tick closes a share dt * 12 of the remaining gap, a fifth at 60 ticks per second,
        // so the aim eases in and its speed depends on how far it has to go.
        aimPitch = Mathx.Lerp(aimPitch, Mathx.Clamp(a.GetFloat("AimPitch"), -70f, 70f), dt * 12f);
        aimYaw = Mathx.Lerp(aimYaw, Mathx.Clamp(a.GetFloat("AimYaw"), -90f, 90f), dt * 12f);
        fireAge = a.ConsumeTrigger("Fire") ? 0f : fireAge + dt;

        var body = a.GetCurrentAnimatorStateInfo(0);
        if (body.name == "") a.Play(Locomotion);
        bool dead = body.IsName(Death);
        if (!dead)
        {
            // Death is tested before every other trigger, and it also empties the arms layer so
            // that no reload or throw plays over the fall. Once the body is in Death, Tick returns
            // before the arms are handled, so nothing here leaves that state.
            if (a.ConsumeTrigger(Death)) { a.CrossFade(Death, 0.1f); a.CrossFade("", 0.1f, 1); return; }
            // The order is the priority: one trigger at most is consumed here per tick, and the
            // later ones are not even asked for. A new trigger may interrupt a running one-shot;
            // without one, a finished one-shot goes back to Locomotion.
            if (a.ConsumeTrigger(DodgeLeft)) a.CrossFade(DodgeLeft, 0.1f);
            else if (a.ConsumeTrigger(DodgeRight)) a.CrossFade(DodgeRight, 0.1f);
            else if (a.ConsumeTrigger(Stagger)) a.CrossFade(Stagger, 0.08f);
            else if (a.ConsumeTrigger(Leap)) a.CrossFade(Leap, 0.1f);
            else if (a.ConsumeTrigger(Vault)) a.CrossFade(Vault, 0.1f);
            else if (body.finished && !body.IsName(Locomotion)) a.CrossFade(Locomotion, 0.2f);
        }
        else return;

        var arms = a.GetCurrentAnimatorStateInfo(1);
        bool reloading = a.GetBool("Reloading");
        // Melee and throw may cut into a reload, but a reload starts only on an empty arms layer.
        // When the strike or throw finishes, the last branch resumes Reload if the flag is still
        // set and otherwise empties the layer.
        if (a.ConsumeTrigger(Melee)) a.CrossFade(Melee, 0.06f, 1);
        else if (a.ConsumeTrigger("Grenade")) a.CrossFade(Throw, 0.08f, 1);
        else if (reloading && arms.name == "") a.CrossFade(Reload, 0.15f, 1);
        else if (arms.IsName(Reload) && !reloading) a.CrossFade("", 0.2f, 1);
        else if (arms.finished && arms.name != "") a.CrossFade(reloading ? Reload : "", 0.15f, 1);
    }

    /// <summary>Metres the body travels in one full gait cycle (two steps) at a speed: cadence rises with speed.</summary>
    public static float Stride(float speed) => speed < 0.05f ? 1f : speed / (1.0f + 0.1f * speed);

    public void Sample(Animator a, int layer, in AnimatorStateInfo state, Pose pose)
    {
        if (layer == 0)
        {
            // Every layer 0 state starts from the walking pose, so one-shots keep the current
            // crouch, aim and steps underneath. An unlisted name yields plain locomotion.
            var t = LocomotionTargets();
            switch (state.name)
            {
                // Dodge, stagger and death take seconds, and their curves repeat the timing
                // implied by TryGetState, for example 0.5 s for a dodge, so change both together.
                // Leap and vault take the cycle, with windows between 0 and 1.
                case DodgeLeft: Dodge(ref t, state.time, -1f); break;
                case DodgeRight: Dodge(ref t, state.time, 1f); break;
                case Stagger: Staggered(ref t, state.time); break;
                case Death: Dying(ref t, state.time); break;
                case Leap: Leaping(ref t, state.cycle); break;
                case Vault: Vaulting(ref t, state.cycle); break;
            }
            Solve(t, pose);
            return;
        }
        if (state.name == "") return;
        // Layer 0 left the weapon hold here in torso space, so the arm states move it relative to
        // the current aim and sprint pose.
        Vector3 holdPos = pose.positions[WeaponHoldBone];
        Quaternion holdRot = pose.rotations[WeaponHoldBone];
        Vector3? left = null;
        switch (state.name)
        {
            case Reload: Reloading(state.cycle, ref holdPos, ref holdRot, out left); break;
            case Melee: Striking(state.cycle, ref holdPos, ref holdRot, ref left); break;
            case Throw: Throwing(state.cycle, ref holdPos, ref holdRot, out left); break;
        }
        pose.positions[WeaponHoldBone] = holdPos;
        pose.rotations[WeaponHoldBone] = holdRot;
        // A null left hand means it stays on its default grip, computed from the moved weapon.
        // Passing false keeps the arms on their targets even when layer 0 had them hanging.
        SolveArms(pose, holdPos, holdRot, left ?? DefaultLeftHand(holdPos, holdRot), false);
    }

    // ---- layer 0: the whole body ----

    BodyTargets LocomotionTargets()
    {
        // g fades the whole gait in between standstill and 0.5 m/s; at zero the feet rest on their
        // neutral spots and only breathing moves the torso.
        float g = Mathx.Clamp01(speed / 0.5f);
        float run = Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(2.2f, 4.5f, speed));
        float stride = Stride(speed);
        float stance = Mathx.Lerp(0.62f, 0.38f, run);
        // The step is capped by leg reach, then half is recomputed from the clamped duty so that 2
        // * half equals duty * stride, the distance the body covers while the foot is down. At 6
        // m/s the cap of 0.34 m gives a duty of 0.18, raised to 0.2, and half becomes 0.375 m: the
        // foot moves back 0.75 m while the body advances 0.2 * 3.75 = 0.75 m.
        float half = MathF.Min(stance * stride * 0.5f, Mathx.Lerp(0.25f, 0.34f, run));
        float duty = Mathx.Clamp(2f * half / stride, 0.2f, 0.65f);
        half = duty * stride * 0.5f;
        float lean = (4f + 14f * run + 8f * sprint) * g;
        float cycle = phase * MathF.PI * 2f;

        var t = new BodyTargets();
        // The cosine runs at twice the gait rate, so the pelvis is lowest at phase 0 and 0.5, when
        // a foot lands, and highest midway between.
        float bob = -g * Mathx.Lerp(0.012f, 0.03f, run) * MathF.Cos(cycle * 2f);
        float height = PelvisHeight - Mathx.Lerp(0.035f, 0.085f, run) * g - crouch * 0.40f + bob;
        t.pelvisPos = new Vector3(0f, height, 0f);
        // Pelvis and torso each take half of the lean along Z, so walking backwards leans back.
        // The torso twists against the pelvis, which keeps the shoulders nearly square while the
        // hips turn.
        float pelvisPitch = lean * moveDir.Z * 0.5f + crouch * 12f;
        t.pelvisRot = Quat.Euler(pelvisPitch, MathF.Sin(cycle) * 6f * g, -moveDir.X * lean * 0.3f);

        float breathe = MathF.Sin(clock * 2.2f) * 1.2f * (1f - g);
        float torsoPitch = lean * moveDir.Z * 0.5f + crouch * 14f + breathe + aimPitch * 0.6f;
        t.torsoRot = Quat.Euler(torsoPitch, -MathF.Sin(cycle) * 8f * g + aimYaw, 0f);
        float bodyPitch = pelvisPitch + torsoPitch;

        float kick = fireAge < 0.15f ? (1f - fireAge / 0.15f) * (1f - fireAge / 0.15f) : 0f;
        t.torsoRot *= Quat.Euler(-2f * kick, 0, 0);
        // Head and weapon subtract the pitch already carried by pelvis and torso, so they point
        // along aimPitch. Standing still with aimPitch 20 and no breathing, the torso takes 12
        // degrees and the head adds 8. The head also cancels the 2 degrees of recoil in the torso.
        t.headRot = Quat.Euler(aimPitch - bodyPitch + 2f * kick, 0f, 0f);
        Hold(aimPitch - bodyPitch, kick, g, cycle, out t.holdPos, out t.holdRot);

        for (int leg = 0; leg < 2; leg++)
        {
            float side = leg == 0 ? -1f : 1f;
            float lp = phase + 0.5f * leg;
            lp -= MathF.Floor(lp);
            float offset, lift = 0f, toe = 0f;
            // While planted, the foot goes at constant speed from half ahead at landing to half
            // behind at lift-off; the swing branch brings it forward again and ends where the next
            // stance begins.
            if (lp < duty) offset = half * (1f - 2f * lp / duty);
            else
            {
                float s = (lp - duty) / (1f - duty);
                offset = half * (2f * Mathx.SmoothStep(0f, 1f, s) - 1f);
                lift = MathF.Sin(MathF.PI * s) * (0.09f + 0.1f * run);
                // The toes point down early in the swing, 15 degrees at s = 1/3, and are flat
                // again from s = 2/3, where both factors reach zero, so the foot lands level.
                toe = Mathx.Lerp(30f, -15f, s) * MathF.Sin(MathF.PI * MathF.Min(1f, s * 1.5f));
            }
            var neutral = new Vector3(side * (0.11f + 0.05f * crouch), AnkleHeight, crouch * (leg == 0 ? 0.16f : -0.12f));
            Vector3 foot = neutral + moveDir * offset * g + Vec.Up * lift * g;
            Quaternion footRot = Quat.Euler(toe * g, 0, 0);
            if (leg == 0) { t.footL = foot; t.footRotL = footRot; }
            else { t.footR = foot; t.footRotR = footRot; }
        }
        return t;
    }

    /// <summary>The weapon in torso space: raised when engaging, low-ready otherwise, across the chest when sprinting.</summary>
    void Hold(float pitchToAim, float kick, float g, float cycle, out Vector3 pos, out Quaternion rot)
    {
        (pos, Vector3 pivot) = holdStyle switch
        {
            WeaponHoldStyle.Pistol => (new Vector3(0.03f, 0.33f, 0.44f), new Vector3(0.03f, 0.38f, 0.05f)),
            WeaponHoldStyle.OneHand => (new Vector3(0.22f, 0.14f, 0.3f), new Vector3(0.2f, 0.4f, 0f)),
            _ => (new Vector3(0.11f, 0.33f, 0.24f), new Vector3(0.11f, 0.37f, 0.04f)),
        };
        // Without engaging, the weapon points 18 degrees below the aim. A shot lifts it 7 degrees,
        // and the torso's recoil adds 2 more.
        float ready = Mathx.Lerp(18f, 0f, engage);
        float pitch = pitchToAim + ready - 7f * kick;
        if (holdStyle == WeaponHoldStyle.OneHand) pitch += -15f;
        rot = Quat.Euler(pitch, 0, 0);
        // The hold point turns about a pivot near the shoulder instead of its own centre, so
        // pitching the weapon also raises or lowers it. The stock would otherwise leave the
        // shoulder when aiming steeply.
        pos = pivot + Vector3.Transform(pos - pivot, rot) + new Vector3(0, MathF.Sin(cycle * 2f) * 0.01f * g, -0.05f * kick);
        if (sprint > 0f)
        {
            // The sprint rotation is fixed in torso space, so at full sprint the weapon no longer
            // follows the aim.
            var sprintRot = Quat.Euler(35f, -35f, 0);
            var sprintPos = pos + new Vector3(-0.06f, -0.14f, -0.06f);
            rot = Quat.Slerp(rot, sprintRot, sprint);
            pos = Vector3.Lerp(pos, sprintPos, sprint);
        }
    }

    /// <summary>
    /// Eases from 0 to 1 at rise and back to 0 at length, and is 0 outside that span, so callers
    /// delay a bump by subtracting its start from t. Length must exceed rise. Bump(0.31, 0.12, 0.5)
    /// is halfway down the fall and gives 0.5.
    /// </summary>
    static float Bump(float t, float rise, float length)
    {
        if (t <= 0f || t >= length) return 0f;
        return t < rise ? Mathx.SmoothStep(0f, 1f, t / rise) : Mathx.SmoothStep(1f, 0f, (t - rise) / (length - rise));
    }

    static void Dodge(ref BodyTargets t, float time, float side)
    {
        float k = Bump(time, 0.12f, 0.5f);
        t.pelvisPos += new Vector3(0, -0.12f * k, 0);
        // Multiplying on the left applies the roll in the parent's space, after the existing
        // rotation, so the tilt goes toward the dodge whichever way the hips are turned. Side is
        // -1 for left and 1 for right.
        t.pelvisRot = Quat.Euler(0, 0, -side * 16f * k) * t.pelvisRot;
        t.torsoRot = Quat.Euler(0, 0, -side * 8f * k) * t.torsoRot;
        t.footL += new Vector3(side * 0.08f * k, 0, 0);
        t.footR += new Vector3(side * 0.08f * k, 0, 0);
    }

    static void Staggered(ref BodyTargets t, float time)
    {
        // A straight rise to the full jolt in 0.12 s, then a squared fall that reaches zero at 1
        // s; at 0.56 s a quarter is left.
        float k = time < 0.12f ? time / 0.12f : MathF.Pow(MathF.Max(0f, 1f - (time - 0.12f) / 0.88f), 2f);
        t.pelvisPos += new Vector3(0, -0.05f * k, -0.08f * k);
        t.torsoRot = Quat.Euler(-26f * k, 10f * k, 6f * k) * t.torsoRot;
        t.headRot = Quat.Euler(-18f * k, -12f * k, 0) * t.headRot;
        t.holdRot = Quat.Euler(-30f * k, 15f * k, 0) * t.holdRot;
        t.holdPos += new Vector3(0.04f, 0.08f, -0.1f) * k;
        t.footL += new Vector3(-0.04f, 0, 0.1f) * k;
    }

    static void Dying(ref BodyTargets t, float time)
    {
        // The body blends from wherever it was to a fixed pose on its back, complete after 1 s, so
        // the rest of the 1.2 s state holds still. The buckle adds a dip of up to 0.1 m that is
        // over by 0.7 s.
        float k = Mathx.SmoothStep(0f, 1f, MathF.Min(1f, time / 1.0f));
        float buckle = Bump(time, 0.25f, 0.7f);
        t.pelvisPos = Vector3.Lerp(t.pelvisPos, new Vector3(0, 0.16f, -0.35f), k) + new Vector3(0, -0.1f * buckle, 0);
        t.pelvisRot = Quat.Slerp(t.pelvisRot, Quat.Euler(-82f, 8f, 4f), k);
        t.torsoRot = Quat.Slerp(t.torsoRot, Quat.Euler(-8f, -6f, 0), k);
        t.headRot = Quat.Slerp(t.headRot, Quat.Euler(-20f, 25f, 0), k);
        t.footL = Vector3.Lerp(t.footL, new Vector3(-0.2f, AnkleHeight, 0.5f), k);
        t.footR = Vector3.Lerp(t.footR, new Vector3(0.16f, AnkleHeight + 0.02f, 0.42f), k);
        t.footRotL = Quat.Slerp(t.footRotL, Quat.Euler(-70f, -15f, 0), k);
        t.footRotR = Quat.Slerp(t.footRotR, Quat.Euler(-70f, 20f, 0), k);
        t.holdPos = Vector3.Lerp(t.holdPos, new Vector3(0.42f, 0.3f, 0.2f), k);
        t.holdRot = Quat.Slerp(t.holdRot, Quat.Euler(-10f, 70f, 80f), k);
        t.leftHand = Vector3.Lerp(new Vector3(-0.2f, 0.2f, 0.35f), new Vector3(-0.55f, 0.5f, 0.1f), k);
    }

    static void Leaping(ref BodyTargets t, float u)
    {
        // The three bumps follow one another: a crouch until 0.25, the legs tucked from 0.15 to
        // 0.7, and a landing from 0.7 to 1. The pelvis is only ever lowered here; the height of
        // the jump is not part of the pose.
        float prep = Bump(u, 0.12f, 0.25f), air = Bump(u - 0.15f, 0.2f, 0.55f), land = Bump(u - 0.7f, 0.08f, 0.3f);
        float low = 0.16f * prep + 0.2f * land;
        t.pelvisPos += new Vector3(0, -low, 0);
        t.torsoRot = Quat.Euler(12f * (prep + air + land), 0, 0) * t.torsoRot;
        t.footL += new Vector3(0, 0.34f * air, 0.12f * air);
        t.footR += new Vector3(0, 0.26f * air, -0.1f * air);
        t.footRotL = Quat.Euler(25f * air, 0, 0);
        t.footRotR = Quat.Euler(35f * air, 0, 0);
    }

    static void Vaulting(ref BodyTargets t, float u)
    {
        // Strongest at 0.35 of the cycle, when the legs swing up to the right and the left hand
        // reaches its lowest point. That hand is off the weapon for the whole state.
        float k = Bump(u, 0.35f, 1f);
        t.pelvisPos += new Vector3(0.05f * k, 0.12f * k, 0);
        t.pelvisRot = Quat.Euler(10f * k, 0, 30f * k) * t.pelvisRot;
        t.torsoRot = Quat.Euler(20f * k, 0, -22f * k) * t.torsoRot;
        t.footL += new Vector3(0.45f * k, 0.5f * k, 0.05f * k);
        t.footR += new Vector3(0.4f * k, 0.42f * k, -0.1f * k);
        t.leftHand = Vector3.Lerp(new Vector3(-0.2f, 0.2f, 0.3f), new Vector3(-0.2f, -0.35f, 0.4f), k);
    }

    // ---- layer 1: the arms ----

    static void Reloading(float u, ref Vector3 pos, ref Quaternion rot, out Vector3? left)
    {
        float tilt = Bump(u, 0.15f, 1f);
        rot = rot * Quat.Euler(14f * tilt, 0, 28f * tilt);
        pos += new Vector3(-0.05f, -0.04f, -0.06f) * tilt;
        // Computed after the tilt so the hand follows the turned weapon. It stays here until 0.25,
        // reaches the belt at 0.45 and is back at 0.75.
        Vector3 well = pos + Vector3.Transform(new Vector3(0, -0.1f, 0.12f), rot);
        var belt = new Vector3(-0.14f, -0.02f, 0.14f);
        float down = Bump(u - 0.25f, 0.2f, 0.5f);
        left = Vector3.Lerp(well, belt, down);
    }

    void Striking(float u, ref Vector3 pos, ref Quaternion rot, ref Vector3? left)
    {
        // The wind-up peaks at 0.3, just as the hit begins, and is gone by 0.45, where the hit
        // peaks. Two-handed styles leave left null, so that hand stays on the weapon.
        float wind = Bump(u, 0.3f, 0.45f), hit = Bump(u - 0.3f, 0.15f, 0.7f);
        if (holdStyle == WeaponHoldStyle.OneHand)
        {
            pos += new Vector3(0.1f * wind - 0.3f * hit, 0.22f * wind - 0.1f * hit, -0.1f * wind + 0.2f * hit);
            rot = Quat.Euler(-50f * wind + 30f * hit, -20f * hit, 40f * wind - 60f * hit) * rot;
            left = new Vector3(-0.22f, 0.12f, 0.24f);
            return;
        }
        pos += new Vector3(0.04f * wind - 0.06f * hit, 0.02f * wind + 0.04f * hit, -0.12f * wind + 0.22f * hit);
        rot = Quat.Euler(10f * wind - 25f * hit, 30f * wind - 25f * hit, 0) * rot;
    }

    static void Throwing(float u, ref Vector3 pos, ref Quaternion rot, out Vector3? left)
    {
        float lower = Bump(u, 0.2f, 1f);
        rot = Quat.Euler(28f * lower, 15f * lower, 0) * rot;
        pos += new Vector3(0.04f, -0.06f, -0.04f) * lower;
        var back = new Vector3(-0.3f, 0.6f, -0.22f);
        var release = new Vector3(-0.12f, 0.55f, 0.52f);
        // Taken from the lowered weapon, so the hand leaves and returns to where the weapon is
        // now. It is drawn back until 0.45, swung forward until 0.7, and then returns.
        Vector3 grip = pos + Vector3.Transform(new Vector3(0, 0.03f, 0.3f), rot);
        if (u < 0.45f) left = Vector3.Lerp(grip, back, Mathx.SmoothStep(0f, 1f, u / 0.45f));
        else if (u < 0.7f) left = Vector3.Lerp(back, release, Mathx.SmoothStep(0f, 1f, (u - 0.45f) / 0.25f));
        else left = Vector3.Lerp(release, grip, Mathx.SmoothStep(0f, 1f, (u - 0.7f) / 0.3f));
    }

    // ---- solving ----

    Vector3 DefaultLeftHand(Vector3 holdPos, Quaternion holdRot) => holdStyle switch
    {
        WeaponHoldStyle.OneHand => new Vector3(-0.2f, 0.16f + 0.04f * engage, 0.24f),
        _ => holdPos + Vector3.Transform(foregrip + new Vector3(0, 0.045f, 0), holdRot),
    };

    void Solve(in BodyTargets t, Pose pose)
    {
        pose.positions[PelvisBone] = t.pelvisPos;
        pose.rotations[PelvisBone] = t.pelvisRot;
        pose.rotations[TorsoBone] = t.torsoRot;
        pose.rotations[HeadBone] = t.headRot;
        pose.positions[WeaponHoldBone] = t.holdPos;
        pose.rotations[WeaponHoldBone] = t.holdRot;

        // The feet are given in body space, but the legs hang from the pelvis, so ankles, foot
        // rotations and knee direction are brought into pelvis space. This keeps the feet in place
        // when the pelvis tilts or drops. The arms need no such step, since their targets are
        // already in torso space.
        Quaternion toPelvis = Quaternion.Inverse(t.pelvisRot);
        Vector3 knees = Vector3.Transform(Vec.Forward, toPelvis);
        SolveLeg(pose, HipL, Vector3.Transform(t.footL - t.pelvisPos, toPelvis), toPelvis * t.footRotL, knees,
            UpperLegLBone, LowerLegLBone, FootLBone);
        SolveLeg(pose, HipR, Vector3.Transform(t.footR - t.pelvisPos, toPelvis), toPelvis * t.footRotR, knees,
            UpperLegRBone, LowerLegRBone, FootRBone);
        Vector3 left = t.leftHand ?? DefaultLeftHand(t.holdPos, t.holdRot);
        // Free arms replace both hand targets, so an unarmed fighter ignores the left hand set by
        // a vault or death.
        SolveArms(pose, t.holdPos, t.holdRot, left, t.armsFree || !hasWeapon);
    }

    static void SolveLeg(Pose pose, Vector3 hip, Vector3 ankle, Quaternion footRot, Vector3 knees, int upper, int lower, int foot)
    {
        Vector3 knee = TwoBoneIk.Solve(hip, ankle, hip + knees, Thigh, Shin, out Vector3 end);
        Quaternion thigh = TwoBoneIk.AimDown(knee - hip, knees);
        Quaternion shin = TwoBoneIk.AimDown(end - knee, knees);
        pose.rotations[upper] = thigh;
        // Thigh and shin are found in pelvis space, but each bone stores its rotation relative to
        // its parent, so the parent's rotation is divided out. Down the chain these cancel,
        // leaving the foot at exactly footRot in pelvis space.
        pose.rotations[lower] = Quaternion.Inverse(thigh) * shin;
        pose.rotations[foot] = Quaternion.Inverse(shin) * footRot;
    }

    void SolveArms(Pose pose, Vector3 holdPos, Quaternion holdRot, Vector3 leftTarget, bool free)
    {
        Vector3 rightTarget = holdPos + Vector3.Transform(new Vector3(0, 0.05f, -0.015f), holdRot);
        Quaternion rightHand = holdRot;
        Quaternion leftHand = holdStyle == WeaponHoldStyle.OneHand ? Quat.Euler(-60f, 0, 0) : holdRot * Quat.Euler(0, 0, -70f);
        if (free)
        {
            // The hands swing in opposition to each other, in step with the gait, and hang still
            // when the body stands.
            float swing = MathF.Sin(phase * MathF.PI * 2f) * 0.18f * Mathx.Clamp01(speed / 0.5f);
            rightTarget = ShoulderR + new Vector3(0.06f, -0.56f, -swing);
            leftTarget = ShoulderL + new Vector3(-0.06f, -0.56f, swing);
            rightHand = leftHand = Quaternion.Identity;
        }
        SolveArm(pose, ShoulderR, rightTarget, rightHand, new Vector3(0.5f, -0.6f, -0.4f), UpperArmRBone, LowerArmRBone, HandRBone);
        SolveArm(pose, ShoulderL, leftTarget, leftHand, new Vector3(-0.5f, -0.6f, -0.3f), UpperArmLBone, LowerArmLBone, HandLBone);
    }

    static void SolveArm(Pose pose, Vector3 shoulder, Vector3 wrist, Quaternion hand, Vector3 elbowWay, int upper, int lower, int handBone)
    {
        Vector3 elbow = TwoBoneIk.Solve(shoulder, wrist, shoulder + elbowWay, UpperArm, LowerArm, out Vector3 end);
        Quaternion up = TwoBoneIk.AimDown(elbow - shoulder, Vec.Forward);
        Quaternion low = TwoBoneIk.AimDown(end - elbow, Vec.Forward);
        pose.rotations[upper] = up;
        pose.rotations[lower] = Quaternion.Inverse(up) * low;
        // Dividing out the forearm gives the hand the requested torso-space rotation however the
        // elbow bends, which keeps it aligned with the weapon.
        pose.rotations[handBone] = Quaternion.Inverse(low) * hand;
    }
}
