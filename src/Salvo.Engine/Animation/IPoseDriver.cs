namespace Salvo.Engine;

/// <summary>
/// Poses written in code for an <see cref="Animator"/>. Implement it on a component beside the animator: each
/// frame the animator calls <see cref="Tick"/>, where the driver reads parameters and picks states, then
/// <see cref="Sample"/> once for each state that shows (two while a layer cross-fades), and blends the results.
/// </summary>
public interface IPoseDriver
{
    /// <summary>Names of the bones the driver writes, found under the animator by name.</summary>
    IReadOnlyList<string> BoneNames { get; }

    /// <summary>Number of layers; layer 0 poses the whole body, higher ones are drawn over it.</summary>
    int LayerCount { get; }

    /// <summary>Length and looping of a state; false for a name the driver does not know.</summary>
    bool TryGetState(string stateName, out float length, out bool loop);

    /// <summary>Reads parameters, consumes triggers and changes states; dt is scaled by the animator's speed.</summary>
    void Tick(Animator animator, float dt);

    /// <summary>
    /// Writes one state of one layer into the pose, which holds the rest pose for layer 0 and the lower layers'
    /// result for higher ones. An empty state name means the layer shows nothing: leave the pose as it is.
    /// </summary>
    void Sample(Animator animator, int layer, in AnimatorStateInfo state, Pose pose);
}
