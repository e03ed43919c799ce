namespace Copperline.Engine.Particles;

/// <summary>A value picked at random between two ends for each particle (the same ends: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value, value);

    public bool IsConstant => Min == Max;
}

/// <summary>A number of particles emitted at once at a time into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles are born and which way they go.</summary>
public enum ParticleShape
{
    /// <summary>From the pivot, in every direction.</summary>
    Point,

    /// <summary>From anywhere inside a circle of <see cref="ParticleSystem.ShapeRadius"/>, outwards.</summary>
    Circle,

    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of <see cref="ParticleSystem.ConeDirection"/>, from a base line of the shape radius.</summary>
    Cone,
}

/// <summary>Local: particles move with the node. World: once born they stay where they are when the node moves.</summary>
public enum ParticleSimulationSpace { Local, World }
