namespace Salvo.Engine;

public sealed partial class PhysicsWorld
{
    public void Run(World w, FramePhase phase)
    {
        stepCount++;
    }

    void ForgetPairs(Collider c) { }
}
