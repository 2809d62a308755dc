using System.Numerics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Particles;

/// <summary>
/// Sends out small sprites from its object's position: bursts at given times and a steady rate over each
/// emission cycle of <see cref="Duration"/> seconds (repeating while <see cref="Looping"/>). Each particle gets
/// a random lifetime, speed, size and colour from the ranges, leaves in a direction within
/// <see cref="SpreadAngle"/> of <see cref="Direction"/>, falls with <see cref="Gravity"/> and changes colour
/// and size over its life. Particles live in world space by default, so a moving emitter leaves a trail.
/// Emitters on child objects play and stop with this one. The simulation steps in LateUpdate, after the
/// routines that move emitters, so what is drawn is where the emitter is this frame.
/// </summary>
public sealed partial class ParticleEmitter : WorldRenderer
{
    private readonly List<ParticleBurst> _bursts = [];
    private float _duration = 1f;

    /// <summary>A picture for every particle; without one each is a solid square.</summary>
    public Sprite? Sprite { get; set { AssertMainThread(); field = value; } }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            AssertMainThread();
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _duration = value;
        }
    }

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set { AssertMainThread(); field = value; } } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set { AssertMainThread(); field = value; } }

    public IList<ParticleBurst> Bursts => _bursts;

    /// <summary>New particles are not made while this many are alive.</summary>
    public int MaxParticles { get; set { AssertMainThread(); field = value; } } = 500;

    public FloatRange StartLifetime { get; set { AssertMainThread(); field = value; } } = 1f;

    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set { AssertMainThread(); field = value; } } = 1f;

    /// <summary>Width and height in world units.</summary>
    public FloatRange StartSize { get; set { AssertMainThread(); field = value; } } = 0.1f;

    public ColorRange StartColor { get; set { AssertMainThread(); field = value; } } = Color.White;

    /// <summary>Degrees, counter-clockwise from the emitter's right (90 = up), turned with the emitter.</summary>
    public float Direction { get; set { AssertMainThread(); field = value; } } = 90f;

    /// <summary>Degrees of the cone around <see cref="Direction"/> (360 = every way).</summary>
    public float SpreadAngle { get; set { AssertMainThread(); field = value; } } = 360f;

    /// <summary>Particles start anywhere inside a circle of this radius around the emitter.</summary>
    public float ShapeRadius { get; set { AssertMainThread(); field = value; } }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set { AssertMainThread(); field = value; } }

    /// <summary>Multiplied into a particle's colour from birth to death (fade out with a clear end).</summary>
    public Color ColorAtBirth { get; set { AssertMainThread(); field = value; } } = Color.White;
    public Color ColorAtDeath { get; set { AssertMainThread(); field = value; } } = Color.White;

    /// <summary>Multiplies a particle's size from birth to death.</summary>
    public float SizeAtBirth { get; set { AssertMainThread(); field = value; } } = 1f;
    public float SizeAtDeath { get; set { AssertMainThread(); field = value; } } = 1f;

    /// <summary>True: particles stay where they were born when the emitter moves. False: they move with it.</summary>
    public bool SimulateInWorldSpace { get; set { AssertMainThread(); field = value; } } = true;

    public bool UseUnscaledTime { get; set { AssertMainThread(); field = value; } }

    /// <summary>Emitting.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _particles.Count;

    /// <summary>Emitting, or particles of this emitter or of a child emitter still alive.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0 || Children().Any(c => c.IsPlaying || c.ParticleCount > 0);

    /// <summary>Starts emitting from the start of a cycle, with the child emitters; a playing emitter goes on.</summary>
    public void Play()
    {
        AssertMainThread();
        foreach (var emitter in WithChildren()) emitter.StartEmitting();
    }

    /// <summary>Stops emitting, with the child emitters; the particles out there live their lives out.</summary>
    public void Stop()
    {
        AssertMainThread();
        foreach (var emitter in WithChildren()) emitter.IsPlaying = false;
    }

    private IEnumerable<ParticleEmitter> WithChildren() => GameObject.GetComponentsInChildren<ParticleEmitter>();

    private IEnumerable<ParticleEmitter> Children() => WithChildren().Where(e => e != this);
}
