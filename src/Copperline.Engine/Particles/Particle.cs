using System.Numerics;

namespace Copperline.Engine.Particles;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (the node's local
/// space, or world space); sizes and rotations are as emitted, before the over-lifetime curves.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Size at emission, in simulation units; the drawn size also follows size over lifetime.</summary>
    public float Size;

    /// <summary>Colour at emission; the drawn colour also follows colour over lifetime.</summary>
    public Color Color;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>Seconds left to live.</summary>
    public float RemainingLifetime;

    /// <summary>Seconds the particle lives in all.</summary>
    public float StartLifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Age01 => StartLifetime <= 0f ? 1f : Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f);
}
