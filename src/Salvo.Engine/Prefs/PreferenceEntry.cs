namespace Salvo.Engine;

internal enum PreferenceKind { Int, Float, String }

/// <summary>One stored value; only the field of its kind is meaningful.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int I, float F, string? S)
{
    public static readonly (string Group, PreferenceKind Kind)[] Groups =
        [("ints", PreferenceKind.Int), ("floats", PreferenceKind.Float), ("strings", PreferenceKind.String)];

    // Field by field: the generated comparison makes a default comparer per field type the first time it runs
    // (the first change of a saved value in play).
    public bool Equals(PreferenceEntry other) => Kind == other.Kind && I == other.I && F.Equals(other.F) && S == other.S;

    public override int GetHashCode() => HashCode.Combine((int)Kind, I, F, S);
}
