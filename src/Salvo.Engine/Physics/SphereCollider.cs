namespace Salvo.Engine;

/// <summary>A sphere; its radius grows with the largest scale axis of its object.</summary>
public sealed class SphereCollider : Collider
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    internal override Shape ComputeShape()
    {
        Transform t = transform;
        var s = t.lossyScale;
        return Shape.Sphere(t.TransformPoint(center), radiusValue * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}
