namespace Salvo.Game.Content;

/// <summary>
/// How a held weapon sits in the view and moves there, as authored in the roster. Positions are the weapon
/// node's local offsets in metres from its rest place in front of the eye (x right, y up, z forward); a field
/// left out keeps the default. The aimed offsets bring the sight onto the screen centre.
/// </summary>
public sealed record WeaponView
{
    public float unzoomXPosition { get; init; }
    public float unzoomYPosition { get; init; }
    public float unzoomZPosition { get; init; }
    public float zoomXPosition { get; init; }
    public float zoomYPosition { get; init; }
    public float zoomZPosition { get; init; }
    public float backstabXPosition { get; init; }
    public float backstabYPosition { get; init; }
    public float backstabZPosition { get; init; }
    public float sprintXPosition { get; init; } = 0.04f;
    public float sprintYPosition { get; init; } = -0.05f;
    public float sprintZPosition { get; init; } = -0.03f;
    public float crouchXPosition { get; init; } = -0.01f;
    public float crouchYPosition { get; init; } = -0.01f;
    public float crouchWalkYPosition { get; init; } = -0.012f;
    public float walkYPosition { get; init; } = -0.005f;
    /// <summary>Height of the sight line above the muzzle, in the model's metres.</summary>
    public float sightHeight { get; init; } = 0.03f;
    /// <summary>The scope fills the screen while aimed, and the weapon is not drawn.</summary>
    public bool scope { get; init; }

    public float strafeSideUnzoom { get; init; } = 0.02f;
    public float strafeSideZoom { get; init; } = 0.005f;
    public float strafeSideSprint { get; init; } = 0.03f;
    public float idleSwayAmt { get; init; } = 1f;
    public float zoomIdleSwayAmt { get; init; } = 1f;
    public float swimIdleSwayAmt { get; init; } = 1f;
    public float kickBackAmtUnzoom { get; init; } = -0.025f;
    public float kickBackAmtZoom { get; init; } = -0.0175f;
    public float pullBackAmt { get; init; }
    public float zoomFOVDz { get; init; } = 65f;
    public float zoomFOVTp { get; init; }
    public bool zoomIsBlock { get; init; }
    public bool shootFromBlock { get; init; }
    public float swayAmountUnzoomed { get; init; } = 1f;
    public float swayAmountZoomed { get; init; } = 1f;

    public float[] walkBobPosition { get; init; } = [1f, 1f, 1f];
    public float[] walkBobAngles { get; init; } = [1f, 1f, 1f];
    public float[] sprintBobPosition { get; init; } = [1.4f, 1.4f, 1f];
    public float[] sprintBobAngles { get; init; } = [1.4f, 1.4f, 1.4f];
    public float[] crouchBobPosition { get; init; } = [0.7f, 0.7f, 0.7f];
    public float[] crouchBobAngles { get; init; } = [0.7f, 0.7f, 0.7f];
    public float[] proneBobPosition { get; init; } = [0.5f, 0.5f, 0.5f];
    public float[] proneBobAngles { get; init; } = [0.5f, 0.5f, 0.5f];
    public float[] zoomBobPosition { get; init; } = [0.15f, 0.15f, 0.15f];
    public float[] zoomBobAngles { get; init; } = [0.1f, 0.1f, 0.1f];

    public float rollSwayAmt { get; init; } = 30f;
    public float strafeRoll { get; init; } = 0.5f;
    public float blockRoll { get; init; } = 30f;
    public float backstabRoll { get; init; } = 30f;
}
