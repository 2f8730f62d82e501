namespace Salvo.Engine;

/// <summary>Marks a component field as running state: Instantiate gives the copy the type's default instead.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
