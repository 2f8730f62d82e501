/*
 * Pins the rotation conventions that other code relies on: axis directions, signs, the order of
 * products and the range of angles read back, plus how the helpers treat zero input. The tests
 * turn known vectors with Quat and compare the results, so a changed sign or order shows up as a
 * wrong axis.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Mathematics;

public class RotationConventionTests
{
    /// <summary>
    /// Positive yaw turns forward towards +X and positive pitch tips it down. Roll leaves it alone,
    /// and in the mixed row the pitch tilts the yawed direction.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Forwards => new()
    {
        // Euler x, y, z -> forward vector
        { 0, 0, 0, 0, 0, 1 },
        { 0, 90, 0, 1, 0, 0 },
        { 0, -90, 0, -1, 0, 0 },
        { 0, 180, 0, 0, 0, -1 },
        { 90, 0, 0, 0, -1, 0 },
        { -90, 0, 0, 0, 1, 0 },
        { 45, 90, 0, 0.7071f, -0.7071f, 0 },
        { 0, 0, 90, 0, 0, 1 },
    };

    [Theory, MemberData(nameof(Forwards))]
    public void EulerAnglesTurnForwardAsExpected(float x, float y, float z, float fx, float fy, float fz)
    {
        Vector3 f = Quat.Forward(Quat.Euler(x, y, z));
        Assert.Equal(fx, f.X, 3);
        Assert.Equal(fy, f.Y, 3);
        Assert.Equal(fz, f.Z, 3);
    }

    [Fact]
    public void RollTurnsRightTowardsUpAndProductsApplyTheRightOperandFirst()
    {
        Vector3 r = Quat.Right(Quat.Euler(0, 0, 90));
        Assert.Equal(1f, r.Y, 3);
        // Pitch first sends forward to -Y, which the yaw then leaves alone. In the other order
        // forward would end on +X, with Y at 0.
        Vector3 f = Quat.Rotate(Quat.Euler(0, 90, 0) * Quat.Euler(90, 0, 0), Vec.Forward);
        Assert.Equal(-1f, f.Y, 3);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(0, 270, 180)]
    [InlineData(89, 45, 0)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        Vector3 e = Quat.ToEuler(Quat.Euler(x, y, z));
        // InRange includes its upper bound, so the bound lies just under 360 to rule out 360
        // itself.
        foreach (float a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 360f - 1e-4f);
        // Different angles can describe the same rotation, so the rotations are compared and not
        // the three numbers.
        Assert.True(Quat.Angle(Quat.Euler(e), Quat.Euler(x, y, z)) < 0.05f);
    }

    [Fact]
    public void LookRotationAndHelpersAreZeroSafe()
    {
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero));
        Assert.Equal(Vector3.Zero, Vec.Normalize(Vector3.Zero));
        Vector3 f = Quat.Forward(Quat.LookRotation(new Vector3(0, 0, -5)));
        Assert.Equal(-1f, f.Z, 3);
        // The plain difference is 350; the short way round is -10.
        Assert.Equal(-10f, Mathx.DeltaAngle(5, 355), 3);
        float v = 0;
        // A smoothing time of 0 must not turn into a division by zero.
        Assert.True(float.IsFinite(Mathx.SmoothDamp(0, 1, ref v, 0f, 0.016f)));
    }
}
