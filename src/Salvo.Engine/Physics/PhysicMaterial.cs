namespace Salvo.Engine;

/// <summary>How the values of two touching materials are combined; the higher-ranked mode of the two wins.</summary>
public enum PhysicMaterialCombine { Average, Minimum, Multiply, Maximum }

/// <summary>Friction and bounce of a surface. Shared by reference, so changing it at run time affects every user.</summary>
public sealed class PhysicMaterial(string name = "PhysicMaterial")
{
    public string name = name;
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;
    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average;

    internal static readonly PhysicMaterial Default = new("Default");

    public PhysicMaterial Clone() => (PhysicMaterial)MemberwiseClone();

    internal static float Combine(float a, float b, PhysicMaterialCombine ma, PhysicMaterialCombine mb)
    {
        var mode = (PhysicMaterialCombine)Math.Max((int)ma, (int)mb);
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
