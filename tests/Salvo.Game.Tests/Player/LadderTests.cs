/*
 * Plays ladder climbs in real scenes: the player is put at a ladder's foot, pushed with the stick
 * and stepped until he climbs, lands or lets go. AtFoot builds the scene and places him; RunUntil
 * then steps until its condition holds or its time limit passes, and returns which it was. The
 * last test needs no player and sends rays at a ladder to check what its trigger volume blocks.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class LadderTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The start point is provisional,
    /// since the ladder's position is known only once the map is built.
    /// </summary>
    static PlayerFixture AtFoot(string scene, string ladderName, out LadderPlace ladder)
    {
        var f = new PlayerFixture(scene: scene, start: new Vector3(0f, 50f, 0f));
        ladder = f.map!.ladders.Single(l => l.name == ladderName);
        // He stands 1.2 behind the foot and faces the ladder, so pushing the stick forward walks
        // him into it.
        Vector3 back = Quat.Forward(Quat.Euler(0f, ladder.definition.facing, 0f)) * -1.2f;
        f.player.TeleportTo(ladder.foot + back + Vec.Up * 1.02f, Quat.Euler(0f, ladder.definition.facing, 0f));
        f.look.rotationX = ladder.definition.facing;
        // The teleport is a large change of height, so the fall is reset to keep it from counting
        // as a drop; the steps after it let him settle on the ground.
        f.walker.ResetFall();
        f.host.Step(5);
        return f;
    }

    [Theory]
    [InlineData("Scene78", "Ladder_Stack")]
    [InlineData("Scene79", "Ladder_House")]
    [InlineData("Scene80", "Ladder01")]
    [InlineData("Scene81", "Ladder_Cabin")]
    [InlineData("Scene81", "Ladder_WestPier")]
    public void HoldingForwardClimbsTheLadderOntoTheRoofWithoutHarm(string scene, string ladderName)
    {
        using var f = AtFoot(scene, ladderName, out var ladder);
        f.Stick(0f, 1f);
        Assert.True(f.RunUntil(() => f.walker.climbing, 2f), "never started climbing");
        Assert.False(f.walker.grounded && f.walker.jumpBtn);
        Vector3 exit = ladder.exit;
        // Being on the roof means standing, off the ladder, with the feet within 0.15 of the
        // exit's height and less than 3 away from it on the flat. Full health afterwards shows
        // that the climb did not end in a harmful fall.
        bool onRoof = f.RunUntil(() => f.walker.grounded && !f.walker.climbing && MathF.Abs(f.Feet.Y - exit.Y) < 0.15f
            && Vector2.Distance(new(f.Position.X, f.Position.Z), new(exit.X, exit.Z)) < 3f, 10f);
        Assert.True(onRoof, $"ended at {f.Position} (feet {f.Feet.Y:F2}), climbing {f.walker.climbing}");
        Assert.Equal(100f, f.player.hitPoints);
    }

    [Fact]
    public void LeavingTheLadderAtTheTopLocksTheJumpForTheLadderPauseAndTheLandingPause()
    {
        using var f = AtFoot("Scene78", "Ladder_Stack", out _);
        f.Stick(0f, 1f);
        f.RunUntil(() => f.walker.climbing, 2f);
        // landStartTime lies ahead of the clock while the jump is locked, so this stops at the
        // moment the pause has been set. More than 0.2 s of it must then remain.
        f.RunUntil(() => !f.walker.climbing && f.walker.landStartTime > f.host.World.time.time, 10f);
        Assert.True(f.walker.landStartTime - f.host.World.time.time > 0.2f);
        Assert.False(f.walker.jumpBtn);
    }

    [Fact]
    public void PullingBackAtTheFootStepsOffTheLadderAndFallsNoWhere()
    {
        using var f = AtFoot("Scene78", "Ladder_Stack", out var ladder);
        f.Stick(0f, 1f);
        // He climbs past 1.5 first, so that pulling back is a real descent; feet below 0.1 at the
        // end show that he reached the floor.
        f.RunUntil(() => f.walker.climbing && f.Feet.Y > 1.5f, 3f);
        f.Stick(0f, -1f);
        Assert.True(f.RunUntil(() => !f.walker.climbing && f.walker.grounded, 6f), $"still on the ladder at {f.Position}");
        Assert.True(f.Feet.Y < 0.1f);
        Assert.Equal(100f, f.player.hitPoints);
    }

    [Theory]
    [InlineData(Salvo.Game.Weapons.ShotMasks.Bullets)]
    [InlineData(Salvo.Game.Enemies.ControllerScript.SightMask)]
    public void LadderVolumesStopNeitherShotsNorSight(int mask)
    {
        using var host = new HeadlessHost(1);
        Log.InfoEnabled = false;
        var map = MapBuilder.BuildScene("Scene78");
        var ladder = map.ladders.Single(l => l.name == "Ladder_Stack");
        Assert.Equal(Salvo.Game.Core.Layers.Ladder, ladder.po.layer);
        // The ray starts 4 in front of the ladder's foot, so a hit beyond 4.3 has passed the
        // ladder and struck something behind it.
        Vector3 from = ladder.foot + new Vector3(0f, 1.5f, -4f);
        host.Step();
        // Collide makes the ray report triggers, so the mask alone has to keep the ladder's volume
        // out.
        Assert.True(Physics.Raycast(from, Vec.Forward, out var hit, 20f, mask, QueryTriggerInteraction.Collide));
        Assert.False(hit.collider.isTrigger, $"stopped at {hit.distance:F2} m by the trigger {hit.collider.name}");
        Assert.True(hit.distance > 4.3f, $"stopped at {hit.distance:F2} m by {hit.collider.name}");
    }
}
