namespace Salvo.Engine;

/// <summary>
/// Marks a public static parameterless method that builds the named scene into the current world.
/// The scene registry finds every such method in the assemblies it is given.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneBuilderAttribute(string sceneName) : Attribute
{
    public string SceneName { get; } = sceneName;
}
