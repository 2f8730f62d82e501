namespace Salvo.Engine;

/// <summary>A path reaches its target, stops at the closest reachable point, or could not be made.</summary>
public enum NavMeshPathStatus { PathComplete, PathPartial, PathInvalid }
