namespace Salvo.Engine;

internal enum PreferenceKind { Int, Float, String }

/// <summary>One stored value; only the field of its kind is meaningful.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int I, float F, string? S)
{
    public static readonly (string Group, PreferenceKind Kind)[] Groups =
        [("ints", PreferenceKind.Int), ("floats", PreferenceKind.Float), ("strings", PreferenceKind.String)];
}
