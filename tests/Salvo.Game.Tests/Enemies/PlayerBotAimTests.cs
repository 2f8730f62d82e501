/*
 * Drives PlayerBotAim by hand in 0.02 s steps, with no bot or match around it. Track picks the
 * target, Aim advances the reaction and returns the view, and Ready tells whether a shot may be
 * fired. The seeded host comes first, since the targets are game objects and need a world.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Enemies;

namespace Salvo.Game.Tests.Enemies;

public class PlayerBotAimTests
{
    [Fact]
    public void FireWaitsForTheReactionThenTheAimSettlesOntoTheTarget()
    {
        using var host = new HeadlessHost(3);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 1.4f, 20f);
        // With no head shots chosen, the error can be measured against the target's own position.
        var aim = new PlayerBotAim { headOdds = 0f };
        Vector3 eye = new(0f, 1.6f, 0f);
        aim.Track(target);

        // Within the quickest reaction nothing is aimed at and nothing is fired.
        for (float t = 0f; t < aim.reactionMin - 0.02f; t += 0.02f)
        {
            Assert.False(aim.Aim(eye, 0.02f, out _));
            Assert.False(aim.Ready);
        }
        float worst = 0f;
        for (int i = 0; i < 100; i++)
        {
            bool aimed = aim.Aim(eye, 0.02f, out Quaternion view);
            // The first 50 steps, one second, are left for reacting and settling; from then on
            // each step must be ready.
            if (i >= 50)
            {
                Assert.True(aimed && aim.Ready);
                worst = MathF.Max(worst, Vec.Angle(Quat.Forward(view), target.position - eye));
            }
        }
        // Settled, it trembles within about a degree: a chest at 20 m.
        Assert.True(worst < 1.2f, $"off by {worst}°");

        // A kick throws the aim off; fire is held until it is back.
        aim.Kick(20);
        aim.Aim(eye, 0.02f, out _);
        Assert.False(aim.Ready);
    }

    [Fact]
    public void ANewTargetNeedsANewReaction()
    {
        using var host = new HeadlessHost(4);
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.position = new Vector3(0f, 1.4f, 10f);
        b.position = new Vector3(10f, 1.4f, 0f);
        var aim = new PlayerBotAim();
        aim.Track(a);
        // 60 steps make 1.2 s, enough to be ready on the first target, so the loss of readiness
        // below comes from the switch.
        for (int i = 0; i < 60; i++) aim.Aim(Vector3.Zero, 0.02f, out _);
        Assert.True(aim.Ready);
        aim.Track(b);
        Assert.False(aim.Aim(Vector3.Zero, 0.02f, out _));
        Assert.False(aim.Ready);
        aim.Track(null);
        Assert.Null(aim.Point);
    }
}
