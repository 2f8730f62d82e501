using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>The crosshair, pickup and hit-marker pictures, drawn once: four ticks round a gap, rings for pickups, a diagonal cross.</summary>
public static class ReticleArt
{
    const int Size = 48;

    static readonly Lazy<Sprite> aiming = new(() => Draw("AimingReticle", (x, y) =>
        (MathF.Abs(x) < 1.3f && MathF.Abs(y) is > 5f and < 16f) || (MathF.Abs(y) < 1.3f && MathF.Abs(x) is > 5f and < 16f)));

    static readonly Lazy<Sprite> hitmarker = new(() => Draw("HitmarkerReticle", (x, y) =>
        MathF.Abs(MathF.Abs(x) - MathF.Abs(y)) < 1.6f && MathF.Abs(x) is > 5f and < 14f));

    static readonly Lazy<Sprite> pickup = new(() => Draw("PickupReticle", (x, y) =>
        Ring(x, y) || (MathF.Abs(x) < 1.6f && MathF.Abs(y) < 1.6f)));

    static bool Ring(float x, float y) => MathF.Sqrt(x * x + y * y) is > 9f and < 12.5f;

    static readonly Lazy<Sprite> swap = new(() => Draw("SwapReticle", (x, y) =>
        Ring(x, y) || (MathF.Abs(y) is > 2f and < 3.6f && MathF.Abs(x) < 6f)));

    static readonly Lazy<Sprite> noPickup = new(() => Draw("NoPickupReticle", (x, y) =>
        Ring(x, y) || (MathF.Abs(x + y) < 1.8f && MathF.Abs(x) < 9f)));

    static readonly Lazy<Sprite> health = new(() => Draw("HealthReticle", (x, y) =>
        Ring(x, y) || (MathF.Abs(x) < 1.6f && MathF.Abs(y) < 6f) || (MathF.Abs(y) < 1.6f && MathF.Abs(x) < 6f)));

    public static Sprite Aiming => aiming.Value;
    /// <summary>A ring with two bars: taking this weapon gives up the one in hand (the inventory is full).</summary>
    public static Sprite Swap => swap.Value;
    /// <summary>A struck-through ring: this pickup gives nothing now.</summary>
    public static Sprite NoPickup => noPickup.Value;
    /// <summary>A ring round a cross: a med-kit.</summary>
    public static Sprite Health => health.Value;
    /// <summary>A ring with a dot: something under the crosshair can be picked up.</summary>
    public static Sprite Pickup => pickup.Value;
    public static Sprite Hitmarker => hitmarker.Value;

    static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        var tex = new Texture2D(Size, Size, name) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                tex.pixels[y * Size + x] = inside(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f)
                    ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0);
        return Sprite.Create(tex, name: name);
    }
}
