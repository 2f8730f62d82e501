/*
 * Checks the command-line options that fix the camera's pose and the player's start. The parsing
 * tests feed text to TryParse and look at the result or the refusal. The match test runs a
 * headless game with PlaceCamera installed, and two Watch systems in different phases record the
 * main camera, so the drawn view can be compared with the one between drawings.
 */
using System.Numerics;
using Salvo.Desktop.Commands;
using Salvo.Engine;
using Salvo.Game.Match;

namespace Salvo.Desktop.Tests.Commands;

public class CameraPoseOptionTests
{
    [Fact]
    public void PoseReadsPositionYawAndPitch()
    {
        Assert.True(CameraPoseOption.TryParse("1.5, 2,-3,90,30", out var p, out var q));
        Assert.Equal(new Vector3(1.5f, 2, -3), p);
        // Yaw 90 turns the view to +X and pitch 30 tips it down, so forward is about (0.87, -0.5,
        // 0); the limits of 0.8 and -0.4 leave room for rounding.
        Vector3 f = Quat.Forward(q);
        Assert.True(f.X > 0.8f && f.Y < -0.4f, $"forward {f}");
    }

    /// <summary>
    /// Covers too few and too many numbers as well as text that is no number; NaN has its own case
    /// because float parsing accepts it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,2,3,4")]
    [InlineData("1,2,3,4,5,6")]
    [InlineData("1,2,x,4,5")]
    [InlineData("1,2,NaN,4,5")]
    public void BadPoseIsRefused(string text) => Assert.False(CameraPoseOption.TryParse(text, out _, out _));

    /// <summary>Notes where the main camera is at one phase of each frame.</summary>
    sealed class Watch : IEngineSystem
    {
        /// <summary>
        /// Overwritten on each run, so the assertions after RunFor see the last frame only.
        /// </summary>
        public Vector3 at;
        public bool handsDrawn;

        public void Run(World world, FramePhase phase)
        {
            at = Camera.main!.transform.position;
            handsDrawn = false;
            // The search includes the main camera's own object, hence the reference check; what
            // remains are cameras below it, such as the one for the hands.
            foreach (var c in Camera.main.GetComponentsInChildren<Camera>())
                if (!ReferenceEquals(c, Camera.main) && c.enabled) handsDrawn = true;
        }
    }

    [Fact]
    public void InAMatchThePoseHoldsForEveryDrawnFrameWhileThePlayersOwnViewGoesOnBetween()
    {
        using var host = new HeadlessHost(1);
        GameController match = MatchLauncher.Open("level1");
        var pose = new Vector3(3f, 12f, -4f);
        CameraPoseOption.TryParse("3,12,-4,45,30", out _, out var rotation);
        var place = new CameraPoseOption.PlaceCamera(pose, rotation);
        // One PlaceCamera instance is registered for each phase it names, so what it does in one
        // phase can be undone in another.
        foreach (var phase in CameraPoseOption.PlaceCamera.Phases) host.World.AddSystem(phase, place);
        Watch drawn = new(), between = new();
        host.World.AddSystem(FramePhase.Render, drawn);
        host.World.AddSystem(FramePhase.Input, between);
        host.RunFor(3.0);
        Assert.Equal(GameStatu.INGAME, match.CurState);
        Assert.True(Vector3.Distance(pose, drawn.at) < 1e-3f, $"drawn from {drawn.at}");
        // The player's hands and weapon are not in the held view, but are there again for the player's own.
        Assert.False(drawn.handsDrawn);
        Assert.True(between.handsDrawn);
        // Outside the drawing the camera is where the player's eyes are.
        Vector3 eyes = match.m_Player!.transform.position;
        // The margin covers the height of the eyes above the player's position, yet is small
        // enough to fail if the camera were left at the held pose.
        Assert.True(Vector3.Distance(eyes, between.at) < 1.5f, $"between frames at {between.at}, player at {eyes}");
    }
}

public class PlayerStartOptionTests
{
    [Theory]
    [InlineData("1.5,0,-3,90", true)]
    [InlineData("1.5,0,-3", false)]
    [InlineData("1.5,0,-3,Infinity", false)]
    public void AStartIsAFloorPointAndAHeading(string text, bool valid)
    {
        Assert.Equal(valid, PlayerStartOption.TryParse(text, out var feet, out float yaw));
        // The parsed values are compared only for accepted text; a refusal promises nothing here
        // about its out values.
        if (valid) Assert.Equal((new System.Numerics.Vector3(1.5f, 0f, -3f), 90f), (feet, yaw));
    }
}
