/*
 * Checks the player's body against measured figures: speeds, jumps, fall damage, stairs, walls,
 * breath, stamina and crouching. Each test builds a PlayerFixture, whose floor has its top at
 * height 0, adds boxes or water where needed, holds the stick or keys, and steps time until a
 * condition or a duration is met. Keys and stick stay as set until changed, so a test must release
 * them itself. RunUntil only reports a timeout through its result; where that is ignored, the
 * asserts after it decide.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class WalkerTests
{
    /// <summary>Horizontal speed after a few seconds of the input, on the flat floor.</summary>
    static float SettledSpeed(PlayerFixture f, float seconds = 3f)
    {
        // The first stretch lets the speed settle and is not measured; the average is taken over
        // the half second after it.
        f.host.RunFor(seconds);
        Vector3 a = f.Position;
        f.host.RunFor(0.5f);
        Vector3 d = f.Position - a;
        return new Vector2(d.X, d.Z).Length() / 0.5f;
    }

    [Theory]
    [InlineData("walk", 0f, 1f, 4f)]
    [InlineData("strafe", 1f, 0f, 3.2f)]
    [InlineData("backward", 0f, -1f, 2.4f)]
    [InlineData("sprint", 0f, 1f, 9f)]
    [InlineData("crouch", 0f, 1f, 2.2f)]
    [InlineData("swim", 0f, 1f, 4f)]
    public void SpeedsOnAFlatFloor(string how, float x, float y, float expected)
    {
        // The swimmer starts at 3.2 in water 4 deep, so it is afloat from the start instead of
        // walking in.
        using var f = new PlayerFixture(buildPlace: how == "swim" ? () => PlayerFixture.Water(4f) : null, start: how == "swim" ? new Vector3(0f, 3.2f, 0f) : null);
        f.Stick(x, y);
        if (how == "sprint") f.Key(InputControl.Keys.Sprint, true);
        if (how == "crouch") f.Key(InputControl.Keys.Crouch, true);
        float v = SettledSpeed(f, how == "sprint" ? 1.5f : 3f);
        // Seven per cent either way: a walk of 4 may measure 3.72 to 4.28.
        Assert.InRange(v, expected * 0.93f, expected * 1.07f);
        Assert.Equal(how == "swim", f.walker.swimming);
    }
}

public class WalkerJumpAndFallTests
{
    [Fact]
    public void AJumpRisesAboutOnePointEightMetresAndASecondWaitsForAReleaseAndTheLandingPause()
    {
        using var f = new PlayerFixture();
        float floor = f.Position.Y;
        f.Key(Key.Space, true);
        float peak = floor;
        // The condition also records the peak, since it runs as the frames go by. It ends on
        // touching down while the jumping flag is still up; without that flag it would hold before
        // take-off.
        f.RunUntil(() => { peak = MathF.Max(peak, f.Position.Y); return f.walker.jumping && f.walker.grounded && f.Position.Y < floor + 0.05f; }, 2f);
        Assert.InRange(peak - floor, 1.6f, 2.0f);
        f.RunUntil(() => !f.walker.jumping, 1f);
        float landed = f.host.World.time.time;
        // Held through the landing: no second jump.
        f.host.RunFor(0.6f);
        Assert.True(f.Position.Y < floor + 0.05f, "a held button jumped again");
        f.Key(Key.Space, false);
        f.host.Step(2);
        f.Key(Key.Space, true);
        // Only the release in between makes this press count as a new one.
        f.host.Step(3);
        Assert.True(f.walker.jumping);
        Assert.True(f.host.World.time.time - landed > f.walker.antiBunnyHopFactor);
    }

    [Fact]
    public void ATapDuringTheLandingPauseDoesNothingAndAPressAfterItJumps()
    {
        using var f = new PlayerFixture();
        f.Key(Key.Space, true);
        f.host.Step(2);
        f.Key(Key.Space, false);
        Assert.True(f.walker.jumping);
        float before = f.walker.landStartTime;
        // A new landStartTime marks the landing, so the test need not know how long the jump
        // lasts.
        f.RunUntil(() => f.walker.landStartTime != before, 2f);
        f.host.RunFor(0.1f);
        f.Key(Key.Space, true);
        f.host.Step(3);
        f.Key(Key.Space, false);
        Assert.False(f.walker.jumping);
        // The tap came about 0.1 s after landing, inside the pause; this brings the total to some
        // 0.45 s, beyond it.
        f.host.RunFor(0.3f);
        f.Key(Key.Space, true);
        f.host.Step(2);
        Assert.True(f.walker.jumping);
    }

    /// <summary>
    /// Past the threshold the whole drop counts, not just the excess: 6 m costs 12 and 8 m costs
    /// 16, while 5 m costs nothing.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(6f, 12f)]
    [InlineData(8f, 16f)]
    public void AFallHurtsTwicePerMetreOnlyBeyondFiveAndAHalfMetres(float drop, float damage)
    {
        using var f = new PlayerFixture(start: new Vector3(0f, 1f + drop, 0f));
        f.RunUntil(() => f.walker.grounded && f.Feet.Y < 0.05f, 3f);
        f.host.Step(2);
        Assert.Equal(100f - damage, f.player.hitPoints, 0);
    }
}

public class WalkerPlaceTests
{
    [Fact]
    public void StairsAreClimbedWithoutAJump()
    {
        // Five steps of 0.25 m, 0.35 m deep, up to a landing.
        using var f = new PlayerFixture(buildPlace: () =>
        {
            // Each box stands on the floor and is one step taller than the last, its centre at
            // half its height. The extra 0.01 of depth makes neighbours overlap, leaving no seam
            // between steps.
            for (int i = 0; i < 5; i++)
                PlayerFixture.Box($"Step{i}", new Vector3(0f, 0.125f + i * 0.125f, 3f + i * 0.35f + 0.175f), new Vector3(3f, 0.25f * (i + 1), 0.35f + 0.01f));
            PlayerFixture.Box("Landing", new Vector3(0f, 0.625f, 6.75f), new Vector3(3f, 1.25f, 3f));
        });
        f.Stick(0f, 1f);
        Assert.True(f.RunUntil(() => f.Feet.Y > 1.2f && f.Position.Z > 6f, 6f), $"stuck at {f.Position}");
        Assert.False(f.walker.jumping);
    }

    [Fact]
    public void AWallTooSteepToWalkStopsTheWalk()
    {
        using var f = new PlayerFixture(buildPlace: () => PlayerFixture.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(4f, 3f, 0.4f)));
        f.Stick(0f, 1f);
        f.host.RunFor(3f);
        // The wall's near face is at 2.8, so the body's centre must stop short of it, and the feet
        // must not have crept up.
        Assert.InRange(f.Position.Z, 2f, 2.45f);
        Assert.True(f.Feet.Y < 0.1f);
    }

    [Fact]
    public void UnderWaterTheBreathLastsFifteenSecondsThenEachSevenPointsCostOneAndThreeQuarterSeconds()
    {
        using var f = new PlayerFixture(start: new Vector3(0f, 1f, 0f), buildPlace: () => PlayerFixture.Water(4f));
        // Holding crouch takes the swimmer below the surface.
        f.Key(InputControl.Keys.Crouch, true);
        Assert.True(f.RunUntil(() => f.walker.holdingBreath, 2f));
        float dove = f.walker.diveStartTime;
        Assert.True(f.walker.swimming);
        f.RunUntil(() => f.player.hitPoints < 100f, 20f);
        Assert.InRange(f.host.World.time.time - dove, 15f, 15.1f);
        Assert.Equal(93f, f.player.hitPoints);
        // One more interval and a little over a frame, enough for the second loss of 7 but not a
        // third.
        f.host.RunFor(1.75f + 0.02f);
        Assert.Equal(86f, f.player.hitPoints);
        Assert.True(f.walker.drowning);
    }
}

public class WalkerStanceTests
{
    [Fact]
    public void SprintRunsOutAfterFiveSecondsAndComesBackWholeThreeSecondsAfterStopping()
    {
        using var f = new PlayerFixture();
        f.Stick(0f, 1f);
        f.Key(InputControl.Keys.Sprint, true);
        f.host.RunFor(1f);
        Assert.True(f.walker.sprintActive);
        Assert.True(f.RunUntil(() => f.walker.staminaDepleted, 5f));
        f.host.Step(2);
        Assert.False(f.walker.sprintActive);
        f.Key(InputControl.Keys.Sprint, false);
        // At 2.5 s the stamina must still count as spent; a second later, past the three, it is
        // back in full.
        f.host.RunFor(2.5f);
        Assert.True(f.walker.staminaDepleted);
        f.host.RunFor(1f);
        Assert.False(f.walker.staminaDepleted);
        Assert.Equal(f.walker.staminaForSprint, f.walker.staminaForSprintAmt);
    }

    [Fact]
    public void UnderALowRoofACrouchingBodyStaysDownUntilThereIsRoomToStand()
    {
        using var f = new PlayerFixture(buildPlace: () => PlayerFixture.Box("Roof", new Vector3(0f, 1.8f, 4f), new Vector3(4f, 0.4f, 4f)));
        f.Key(InputControl.Keys.Crouch, true);
        f.Stick(0f, 1f);
        // The roof spans 2 to 6 along Z with its underside at 1.6, so the key is released in the
        // middle of it.
        f.RunUntil(() => f.Position.Z > 4f, 4f);
        f.Stick(0f, 0f);
        f.Key(InputControl.Keys.Crouch, false);
        f.host.RunFor(0.5f);
        Assert.True(f.walker.crouched, "stood up under the roof");
        f.Stick(0f, 1f);
        Assert.True(f.RunUntil(() => !f.walker.crouched, 4f));
        // Standing up is allowed only beyond the far edge at 6.
        Assert.True(f.Position.Z > 6f);
    }
}
