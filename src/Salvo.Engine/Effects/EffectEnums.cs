namespace Salvo.Engine;

/// <summary>Where a particle system keeps its particles: in the world (left behind when it moves) or on its object.</summary>
public enum ParticleSpace { World, Local }

/// <summary>How a particle is drawn: a square facing the camera, or a streak along its velocity (tracers, sparks).</summary>
public enum ParticleRenderMode { Billboard, Stretched }

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape { Point, Sphere, Cone }

/// <summary>The pictures of the shared effects atlas.</summary>
public enum EffectSprite { Soft, Mark, Streak, Solid, Blob }
