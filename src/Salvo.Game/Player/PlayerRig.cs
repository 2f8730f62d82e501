using Salvo.Game.Core;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;

namespace Salvo.Game.Player;

/// <summary>Builds the player's body object with its view camera at eye height.</summary>
public static class PlayerRig
{
    public const float EyeHeightAboveCentre = 0.7f;
    public const float CapsuleRadius = 0.4f;

    public static FPSPlayer Create()
    {
        var body = new GameObject("Player") { tag = "Player", layer = Layers.Player };
        body.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.height = 2f * FPSPlayer.CapsuleHalfHeight;
        capsule.radius = CapsuleRadius;
        body.AddComponent<AudioSource>().playOnAwake = false;
        body.AddComponent<AudioSource>().playOnAwake = false;
        var player = body.AddComponent<FPSPlayer>();
        player.painLittle = SoundLibrary.Get(SoundNames.PainLittle);
        player.painBig = SoundLibrary.Get(SoundNames.PainBig);
        player.die = SoundLibrary.Get(SoundNames.Die);
        player.enterBulletTimeFx = SoundLibrary.Get(SoundNames.BulletTimeEnter);
        player.exitBulletTimeFx = SoundLibrary.Get(SoundNames.BulletTimeExit);
        var lowHealth = new GameObject("LowHealthSound", body.transform).AddComponent<AudioSource>();
        lowHealth.playOnAwake = false;
        lowHealth.clip = SoundLibrary.Get(SoundNames.LowHealth);
        player.lowHealthSound = lowHealth;
        var view = new GameObject("CameraObj", body.transform);
        view.transform.localPosition = new Vector3(0f, EyeHeightAboveCentre, 0f);
        var cam = new GameObject("Main Camera", view.transform) { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 65f;
        AddViewOverlay(player);
        return player;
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
                new ImageNode("PainFade") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = player.PainColor with { a = 0f }, RaycastTarget = false },
                new ImageNode("Crosshair") { Anchor = Anchor.Center, Size = new(48, 48), Sprite = ReticleArt.Aiming, Color = new Color(1f, 1f, 1f, 0.95f), RaycastTarget = false },
                new ImageNode("HitMarker") { Anchor = Anchor.Center, Size = new(48, 48), Sprite = ReticleArt.Hitmarker, RaycastTarget = false },
            },
        }.Build(player.transform);
        player.painFadeImage = overlay.transform.GetChild(0).GetComponent<Image>();
        player.crosshairUiImage = overlay.transform.GetChild(1).GetComponent<Image>();
        player.hitmarkerUiImage = overlay.transform.GetChild(2).GetComponent<Image>();
        player.hitmarkerUiImage!.enabled = false;
    }
}
