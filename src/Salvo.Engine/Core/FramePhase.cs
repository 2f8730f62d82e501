namespace Salvo.Engine;

/// <summary>
/// The points in a frame where engine systems run, in frame order: input poll; after each physics step's
/// FixedUpdate (the physics step and its callbacks); after Update and its routines (animation, navigation,
/// tweens); after LateUpdate (layout); after end-of-frame routines and destroys (scene switches); render;
/// preference flush.
/// </summary>
public enum FramePhase
{
    Input,
    PhysicsStep,
    PostUpdate,
    PreRender,
    EndOfFrame,
    Render,
    Flush,
}

/// <summary>An engine service that runs at one or more phases of every frame.</summary>
public interface IEngineSystem
{
    void Run(World world, FramePhase phase);
}

/// <summary>
/// The order of the engine's own systems within a phase. After Update: navigation moves the agents first, the
/// animators then pose the bodies where they now stand, tweens move interface and props, and effects follow
/// what all of these placed.
/// </summary>
public static class SystemOrder
{
    public const int Navigation = 0;
    public const int Animation = 1;
    public const int Tweens = 2;
    public const int Effects = 3;
    public const int Default = 10;
}
