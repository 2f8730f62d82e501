namespace Salvo.Engine;

/// <summary>
/// Marks a public static parameterless method that registers resources (templates, texts, clips, sprites).
/// <see cref="Resources.RegisterProviders"/> runs every such method of an assembly once at start.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResourceProviderAttribute : Attribute { }
