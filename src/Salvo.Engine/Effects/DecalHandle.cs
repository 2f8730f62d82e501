namespace Salvo.Engine;

/// <summary>A mark placed in a <see cref="DecalSet"/>; stale once the mark is gone or its slot reused.</summary>
public readonly record struct DecalHandle(int Index, int Generation)
{
    public static readonly DecalHandle None = new(-1, 0);
}
