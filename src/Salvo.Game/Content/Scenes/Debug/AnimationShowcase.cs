using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>Plays one of the fighter's animations over and over, the way the bot code would ask for it.</summary>
public sealed class AnimationShowcase : Behaviour
{
    public string action = "Idle";
    public float interval = 2.2f;
    [NotCopied] float next, clock;
    [NotCopied] Animator? animator;

    public static readonly string[] Actions =
    [
        "Idle", "Crouch", "AimUp", "AimDown", "Fire", "Reload", "Melee", "Throw",
        "DodgeLeft", "DodgeRight", "Stagger", "Leap", "Vault", "Death", "Ragdoll",
    ];

    /// <summary>What the first-person weapon is asked to do, in turn, when the action is "ViewModel".</summary>
    static readonly string[] ViewModelCycle = ["Fire", "Fire", "Fire", "Reload", "Ready", "Sprinting", "SprintingReverse", "MeleeSwingRight"];
    [NotCopied] int viewStep;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        next = 0.5f;
    }

    protected override void Update()
    {
        if (animator == null) return;
        clock += Time.deltaTime;
        if (action == "ViewModel")
        {
            if (clock < next) return;
            string step = ViewModelCycle[viewStep++ % ViewModelCycle.Length];
            animator.SetTrigger(step);
            next = clock + (step == "Fire" ? 0.15f : step == "Sprinting" ? 1.5f : 1.8f);
            return;
        }
        animator.SetBool("Engaging", action != "Idle");
        animator.SetBool("Crouching", action == "Crouch");
        animator.SetBool("Reloading", action == "Reload");
        animator.SetFloat("AimPitch", action switch { "AimUp" => -35f * Wave(), "AimDown" => 35f * Wave(), _ => 0f });
        if (clock < next) return;
        next = clock + (action == "Fire" ? 0.18f : interval);
        switch (action)
        {
            case "Fire": animator.SetTrigger("Fire"); break;
            case "Melee": animator.SetTrigger("Melee"); break;
            case "Throw": animator.SetTrigger("Grenade"); break;
            case "DodgeLeft" or "DodgeRight" or "Stagger" or "Leap" or "Vault": animator.SetTrigger(action); break;
            case "Death":
                // Fall, lie a moment, stand up again for the next fall.
                if (animator.GetCurrentAnimatorStateInfo().IsName("Death")) animator.CrossFade("Locomotion", 0.4f);
                else animator.SetTrigger("Death");
                next = clock + 2.5f;
                break;
            case "Ragdoll":
                // Shot in the chest: the body goes limp, lies, and is stood up again.
                var rig = GetComponent<Salvo.Game.Content.Fighters.FighterRig>();
                if (rig == null) break;
                bool limp = rig.isLimp;
                if (limp) rig.StandUp();
                else rig.GoLimp(-transform.forward * 40f + new System.Numerics.Vector3(0, 10f, 0), rig.losTarget?.position);
                next = clock + (limp ? 1.5f : 3.5f);
                break;
        }
    }

    float Wave() => 0.5f + 0.5f * MathF.Sin(clock * 1.5f);
}
