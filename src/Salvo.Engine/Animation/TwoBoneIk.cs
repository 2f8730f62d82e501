using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Reaching with a two-segment limb (thigh and shin, upper arm and forearm): where the middle joint goes so
/// the end touches a target, bending towards a pole, and the rotations that point bones along the segments.
/// </summary>
public static class TwoBoneIk
{
    /// <summary>
    /// Places the middle joint for a limb rooted at root whose end should reach target. The target is pulled in
    /// when out of reach; end receives the point the limb actually reaches.
    /// </summary>
    public static Vector3 Solve(Vector3 root, Vector3 target, Vector3 pole, float upper, float lower, out Vector3 end)
    {
        Vector3 toTarget = target - root;
        float dist = toTarget.Length();
        Vector3 n = dist > 1e-5f ? toTarget / dist : Vec.Down;
        float d = Mathx.Clamp(dist, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
        end = root + n * d;
        float cosA = Mathx.Clamp((upper * upper + d * d - lower * lower) / (2f * upper * d), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        Vector3 bend = Vec.Normalize(Vec.ProjectOnPlane(pole - root, n));
        if (bend == Vector3.Zero) bend = Vec.Normalize(Vec.ProjectOnPlane(Vec.Forward, n));
        if (bend == Vector3.Zero) bend = Vec.Right;
        return root + (n * cosA + bend * sinA) * upper;
    }

    /// <summary>
    /// A rotation whose -Y axis (the way a hanging limb bone points) runs along dir and whose +Z faces the
    /// facing direction as nearly as it can.
    /// </summary>
    public static Quaternion AimDown(Vector3 dir, Vector3 facing)
    {
        Vector3 up = -Vec.Normalize(dir);
        if (up == Vector3.Zero) return Quaternion.Identity;
        Vector3 f = Vec.Normalize(Vec.ProjectOnPlane(facing, up));
        if (f == Vector3.Zero) f = Vec.Normalize(Vec.ProjectOnPlane(Vec.Forward, up));
        if (f == Vector3.Zero) f = Vec.Normalize(Vec.ProjectOnPlane(Vec.Right, up));
        return Quat.LookRotation(f, up);
    }
}
