/*
 * Keeps a list that animators join in OnEnable and leave in OnDisable, and steps them in joining
 * order with the frame's deltaTime.
 */
namespace Salvo.Engine;

/// <summary>Steps every enabled animator of a world once a frame, after Update and its routines.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    readonly List<Animator> animators = new();

    internal void Add(World world, Animator a)
    {
        if (animators.Count == 0) world.AddSystem(FramePhase.PostUpdate, this, SystemOrder.Animation);
        animators.Add(a);
    }

    internal void Remove(Animator a) => animators.Remove(a);

    public void Run(World world, FramePhase phase)
    {
        float dt = world.time.deltaTime;
        for (int i = 0; i < animators.Count; i++)
        {
            // An exception from one animator's driver is counted and logged and the loop goes on,
            // unless RethrowExceptions lets it out.
            try { animators[i].Step(dt); }
            catch (Exception e) when (!world.RethrowExceptions)
            {
                world.CountException();
                Log.Error($"Animator on {animators[i].gameObject.name}: {e}");
            }
        }
    }
}
