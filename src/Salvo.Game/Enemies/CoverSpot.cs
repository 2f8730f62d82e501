using System.Numerics;

namespace Salvo.Game.Enemies;

/// <summary>Cover found for a bot: where it hides, where it fires from, and the node it took (none for improvised cover).</summary>
public readonly record struct CoverSpot(Vector3 hidingPosition, Vector3 firingPosition, bool isDynamic, CoverNodeScript? node);
