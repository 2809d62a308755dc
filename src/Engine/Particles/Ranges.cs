using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Particles;

/// <summary>A value picked at random between two ends for each new particle; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(IRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A colour picked at random between two colours for each new particle.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Pick(IRandom random) => A == B ? A : Color.Lerp(A, B, random.Value);
}

/// <summary>So many particles at once, at a time (seconds) of each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle, in world units (or the emitter's local units without world simulation).</summary>
internal struct Particle
{
    public System.Numerics.Vector2 Position;
    public System.Numerics.Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
