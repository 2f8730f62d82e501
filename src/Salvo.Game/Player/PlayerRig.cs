using Salvo.Engine;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Core;
using Salvo.Game.Platform.TouchControls;
using System.Numerics;

namespace Salvo.Game.Player;

/// <summary>
/// Builds the player: the body ("Player": capsule, rigid body, <see cref="FPSPlayer"/>, <see cref="InputControl"/>,
/// <see cref="FPSRigidBodyWalker"/>) and, beside it rather than under it, the camera object ("CameraObj":
/// <see cref="SmoothMouseLook"/>) carrying the main camera (<see cref="CameraControl"/>, the audio listener, the
/// match cursor), the depth-only view-model camera that draws layer 31 over the world, and the weapon rig.
/// </summary>
public static class PlayerRig
{
    public const float EyeHeightAboveCentre = 0.7f;
    public const float CapsuleRadius = 0.4f;
    public const float FieldOfView = 65f;
    public const float ViewModelFieldOfView = 55f;
    /// <summary>Look-pad axis units per pixel of captured mouse motion: about 0.14 degrees a pixel at the default sensitivity.</summary>
    public const float MouseLookPerPixel = 0.03f;

    public static FPSPlayer Create()
    {
        var body = new GameObject("Player") { tag = "Player", layer = Layers.Player };
        body.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.height = 2f * FPSPlayer.CapsuleHalfHeight;
        capsule.radius = CapsuleRadius;
        capsule.sharedMaterial = new PhysicMaterial("PlayerCapsule");
        body.AddComponent<AudioSource>().playOnAwake = false;
        body.AddComponent<AudioSource>().playOnAwake = false;
        var player = body.AddComponent<FPSPlayer>();
        player.painLittle = SoundLibrary.Get(SoundNames.PainLittle);
        player.painBig = SoundLibrary.Get(SoundNames.PainBig);
        player.die = SoundLibrary.Get(SoundNames.Die);
        player.enterBulletTimeFx = SoundLibrary.Get(SoundNames.BulletTimeEnter);
        player.exitBulletTimeFx = SoundLibrary.Get(SoundNames.BulletTimeExit);
        player.hitConfirm = SoundLibrary.Get(SoundNames.HitConfirm);
        player.killConfirm = SoundLibrary.Get(SoundNames.KillConfirm);
        var lowHealth = new GameObject("LowHealthSound", body.transform).AddComponent<AudioSource>();
        lowHealth.playOnAwake = false;
        lowHealth.clip = SoundLibrary.Get(SoundNames.LowHealth);
        player.lowHealthSound = lowHealth;
        body.AddComponent<InputControl>();

        var view = new GameObject("CameraObj");
        view.transform.position = body.transform.position + Vec.Up * EyeHeightAboveCentre;
        var cam = new GameObject("Main Camera", view.transform) { tag = "MainCamera" };
        var main = cam.AddComponent<Camera>();
        main.fieldOfView = FieldOfView;
        main.cullingMask = ~(1 << Layers.ViewModel);
        cam.AddComponent<AudioListener>();
        cam.AddComponent<ScreenShake>();
        var control = cam.AddComponent<CameraControl>();
        control.playerObj = body;
        control.cameraObj = view.transform;
        cam.AddComponent<MatchCursor>();
        var feet = cam.AddComponent<AudioSource>();
        feet.playOnAwake = false;
        feet.spatialBlend = 0f;
        AddViewModelCamera(main);
        control.weaponObj = new GameObject("Weapon", cam.transform) { layer = Layers.ViewModel };

        var walker = body.AddComponent<FPSRigidBodyWalker>();
        walker.CameraObj = view;
        var steps = cam.AddComponent<Footsteps>();
        steps.walker = walker;
        walker.FootstepsComponent = steps;
        var look = view.AddComponent<SmoothMouseLook>();
        look.playerObj = body;
        look.InputComponent = body.GetComponent<InputControl>();
        look.FPSPlayerComponent = player;
        look.FPSWalkerComponent = walker;
        walker.SmoothMouseLookComponent = look;
        player.cameraControl = control;

        TouchKit.Current.Pad(TouchKit.RotatePad).mouseSensitivity = MouseLookPerPixel;
        AddViewOverlay(player);
        // On the camera object, not the body, so the controls stay while the body is hidden.
        ControlPanelView.Build(view.transform);
        return player;
    }

    /// <summary>The weapon and hands (layer 31) drawn after the world with depth cleared, so they never sink into walls.</summary>
    static void AddViewModelCamera(Camera main)
    {
        var go = new GameObject("ViewModelCamera", main.transform);
        var cam = go.AddComponent<Camera>();
        cam.depth = main.depth + 1;
        cam.clearFlags = CameraClear.DepthOnly;
        cam.cullingMask = 1 << Layers.ViewModel;
        cam.fieldOfView = ViewModelFieldOfView;
        cam.nearClipPlane = 0.02f;
        cam.farClipPlane = 10f;
    }

    /// <summary>The pain flash, the crosshair and the hit marker, on a canvas that goes with the body.</summary>
    static void AddViewOverlay(FPSPlayer player)
    {
        var overlay = new CanvasNode("PlayerView")
        {
            Anchor = Anchor.Stretch,
            SortingOrder = 10,
            BlocksRaycasts = false,
            Children =
            {
                new ImageNode("Underwater") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0.05f, 0.3f, 0.35f, 0.45f), RaycastTarget = false },
                new ImageNode("PainFade") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = player.PainColor with { a = 0f }, RaycastTarget = false },
                new ImageNode("Crosshair") { Anchor = Anchor.Center, Size = new(48, 48), Sprite = ReticleArt.Aiming, Color = new Color(1f, 1f, 1f, 0.95f), RaycastTarget = false },
                new ImageNode("HitMarker") { Anchor = Anchor.Center, Size = new(48, 48), Sprite = ReticleArt.Hitmarker, RaycastTarget = false },
            },
        }.Build(player.transform);
        var underwater = overlay.AddComponent<UnderwaterView>();
        underwater.walker = player.GetComponent<FPSRigidBodyWalker>();
        underwater.tint = overlay.transform.GetChild(0).GetComponent<Image>();
        underwater.tint!.enabled = false;
        player.painFadeImage = overlay.transform.GetChild(1).GetComponent<Image>();
        player.crosshairUiImage = overlay.transform.GetChild(2).GetComponent<Image>();
        player.hitmarkerUiImage = overlay.transform.GetChild(3).GetComponent<Image>();
        player.hitmarkerUiImage!.enabled = false;
    }
}
