namespace Salvo.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>One named animator parameter; floats keep the velocity of their damping.</summary>
internal struct AnimatorParameter
{
    public AnimatorParameterType type;
    public float value;
    public float velocity;
}
