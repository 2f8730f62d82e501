using System.Numerics;

namespace Salvo.Engine;

/// <summary>An oriented box of the given size (local units), turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeValue = Vector3.One;

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override Shape ComputeShape()
    {
        Transform t = transform;
        Vector3 s = t.lossyScale;
        Vector3 half = Vector3.Abs(sizeValue * s) * 0.5f;
        return Shape.Box(t.TransformPoint(center), t.rotation, half);
    }
}
