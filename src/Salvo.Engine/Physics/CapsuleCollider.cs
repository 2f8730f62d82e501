using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A capsule along a local axis (0 X, 1 Y, 2 Z): total height including the caps, and radius. The height
/// never reads shorter than the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeChanged(); }
    }

    public int direction
    {
        get => directionValue;
        set { directionValue = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override Shape ComputeShape()
    {
        Transform t = transform;
        Vector3 s = t.lossyScale;
        Vector3 axis = directionValue == 0 ? Vec.Right : directionValue == 2 ? Vec.Forward : Vec.Up;
        float axisScale = MathF.Abs(directionValue == 0 ? s.X : directionValue == 2 ? s.Z : s.Y);
        float r = radiusValue * (directionValue == 0 ? MaxAbs(s.Y, s.Z) : directionValue == 2 ? MaxAbs(s.X, s.Y) : MaxAbs(s.X, s.Z));
        float segHalf = MathF.Max(0f, heightValue * axisScale * 0.5f - r);
        Vector3 c = t.TransformPoint(center);
        Vector3 w = Vector3.Transform(axis, t.rotation) * segHalf;
        return Shape.Capsule(c - w, c + w, r);
    }
}
