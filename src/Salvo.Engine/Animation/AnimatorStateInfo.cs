namespace Salvo.Engine;

/// <summary>
/// A playing state of one animator layer. <see cref="normalizedTime"/> counts whole plays: 0.5 is half way
/// through the first play, 2.25 a quarter into the third loop.
/// </summary>
public readonly struct AnimatorStateInfo(string name, float time, float length, bool loop)
{
    public readonly string name = name;
    /// <summary>Seconds since the state started, already scaled by the animator's speed.</summary>
    public readonly float time = time;
    public readonly float length = length;
    public readonly bool loop = loop;

    public float normalizedTime => length > 0f ? time / length : 1f;

    /// <summary>A state that does not loop and has played to its end.</summary>
    public bool finished => !loop && normalizedTime >= 1f;

    public bool IsName(string stateName) => name == stateName;

    /// <summary>Position within the current play, 0 to 1 (a finished one-shot stays at 1).</summary>
    public float cycle => loop ? normalizedTime - MathF.Floor(normalizedTime) : Mathx.Clamp01(normalizedTime);
}
