namespace Salvo.Engine;

/// <summary>A 32-bit set of layers; bit n stands for layer n. Converts to and from int.</summary>
public struct LayerMask(int value)
{
    public int value = value;

    public const int Everything = ~0;
    public const int Nothing = 0;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>The mask holding exactly the given layers.</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        int m = 0;
        foreach (int l in layers) m |= Bit(l);
        return m;
    }

    /// <summary>Every layer except the given ones.</summary>
    public static int AllExcept(params ReadOnlySpan<int> layers) => ~GetMask(layers);

    public static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;

    static int Bit(int layer) =>
        layer is >= 0 and < 32 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
