namespace Salvo.Engine;

/// <summary>
/// A scene load in the background. Progress climbs to 0.9 and holds there while activation is not allowed;
/// once allowed, the scene is built at the end of a frame and the operation is done.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal readonly string sceneName;
    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Called once the scene was built.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
