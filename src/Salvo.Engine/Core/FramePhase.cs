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
