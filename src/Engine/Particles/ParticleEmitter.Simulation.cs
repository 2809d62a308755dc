/*
 * Moves, emits and draws an emitter's particles. StartEmitting resets the emission clock; each
 * LateUpdate then ages the living particles, lets EmitOver turn elapsed time into bursts and
 * steady births through Emit, and records the emitter's position for the next frame.
 * AddDrawCommands turns the survivors into quads. Particle positions are world or emitter-local
 * depending on SimulateInWorldSpace, and Emit and AddDrawCommands must read that setting the same
 * way.
 */
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Particles;

public sealed partial class ParticleEmitter
{
    /// <summary>Absorbs the rounding of summed frame times: a 1 s cycle at 50 fps ends on the 50th frame.</summary>
    private const float Epsilon = 1e-5f;

    private readonly List<Particle> _particles = [];
    private float _cycleTime;
    /// <summary>
    /// True from the start of a cycle until its first EmitBursts pass, so that a burst at time 0 is
    /// not missed.
    /// </summary>
    private bool _cycleFresh;
    /// <summary>
    /// The fraction of a particle still owed by the steady rate, carried from frame to frame.
    /// </summary>
    private float _rateCarry;

    /// <summary>Births skipped and kept under reduced motion, counted so one in <see cref="MotionSettings.ParticleShare"/> is kept.</summary>
    private int _reducedSkipped;
    private Vector2 _lastPosition;

    private void StartEmitting()
    {
        // Starting while already playing does not restart the cycle.
        if (IsPlaying) return;
        IsPlaying = true;
        _cycleTime = 0;
        _cycleFresh = true;
        _rateCarry = 0;
        // Without this the first births could be strung out from wherever the emitter was last
        // recorded.
        _lastPosition = WorldPosition;
    }

    private Vector2 WorldPosition => new(Transform.Position.X, Transform.Position.Y);

    protected internal override void LateUpdate()
    {
        var delta = UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        // Ageing comes before emission, so newborns are first drawn at age 0. It also runs when
        // emission has stopped, letting living particles finish.
        AgeParticles(delta);
        if (IsPlaying) EmitOver(delta);
        _lastPosition = WorldPosition;
    }

    private void AgeParticles(float delta)
    {
        // Compacts the list in place, keeping its order: survivors slide down over the dead, then
        // the tail is cut. If 2 of 5 have died, kept ends at 3 and the last 2 slots go.
        var kept = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += Gravity * delta;
            p.Position += p.Velocity * delta;
            _particles[kept++] = p;
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
    }

    /// <summary>Runs the emission cycle on by <paramref name="delta"/>, wrapping into a new cycle when looping.</summary>
    private void EmitOver(float delta)
    {
        // With a duration of 1, a cycle time of 0.9 and a delta of 0.3, this is 1.2. Bursts up to
        // 1 fire first; a looping emitter then wraps to 0.2 and fires those from 0 to 0.2. The
        // loop lets one long frame cross several cycles.
        var to = _cycleTime + delta;
        var emitting = delta;
        EmitBursts(_cycleTime, MathF.Min(to, Duration));
        while (to >= Duration - Epsilon)
        {
            if (!Looping)
            {
                // A one-shot emitter earns births just for the time before its end: 0.1 of the 0.3
                // in that example.
                emitting -= MathF.Max(0, to - Duration);
                IsPlaying = false;
                to = 0;
                break;
            }
            to = MathF.Max(0, to - Duration);
            _cycleFresh = true;
            EmitBursts(0, to);
        }
        _cycleTime = to;
        _rateCarry += RateOverTime * emitting;
        // At 90 a second and 60 frames a second each frame earns 1.5, giving 1 birth, then 2, and
        // so on. Epsilon lets a sum a hair under a whole number count as whole.
        var count = (int)(_rateCarry + Epsilon);
        _rateCarry -= count;
        // spread the frame's particles along the way the emitter moved, so a fast emitter leaves a trail
        for (var i = 0; i < count; i++) Emit((i + 1f) / count);
    }

    private void EmitBursts(float from, float to)
    {
        foreach (var burst in _bursts)
        {
            // The start is exclusive except in a fresh cycle. A burst at 0.5 fires in the frame
            // that ends on 0.5 and is not repeated by the next one, which starts there.
            var reached = _cycleFresh ? burst.Time >= from : burst.Time > from;
            if (!reached || burst.Time > to) continue;
            for (var i = 0; i < burst.Count; i++) Emit(1f);
        }
        // Cleared after the loop so that all bursts in the pass are judged alike.
        _cycleFresh = false;
    }

    /// <summary>One new particle, born at <paramref name="along"/> of the way from last frame's position to this one's.</summary>
    private void Emit(float along)
    {
        // Births over the limit are dropped, not postponed, and do not advance the reduced-motion
        // count.
        if (_particles.Count >= MaxParticles) return;
        var reduced = Runtime.Motion.Reduced;
        // The count is tested before it grows, so the first birth is kept; with a share of 3,
        // births 0, 3, 6 survive.
        if (reduced && _reducedSkipped++ % MotionSettings.ParticleShare != 0) return;
        var random = Runtime.Random;
        var angle = (Direction + Transform.Rotation + random.Range(-SpreadAngle / 2, SpreadAngle / 2)) * MathF.PI / 180f;
        var heading = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = ShapeRadius > 0 ? RandomInCircle(random, ShapeRadius) : Vector2.Zero;
        // Of 4 births in a frame, along is 0.25, 0.5, 0.75 and 1. Local particles start at the
        // origin because the emitter's transform is applied when drawing.
        var origin = SimulateInWorldSpace ? Vector2.Lerp(_lastPosition, WorldPosition, along) : Vector2.Zero;
        _particles.Add(new Particle
        {
            Position = origin + offset,
            Velocity = heading * StartSpeed.Pick(random),
            Lifetime = MathF.Max(StartLifetime.Pick(random) * (reduced ? MotionSettings.ParticleLifetime : 1f), 1e-3f),
            Size = StartSize.Pick(random),
            Color = StartColor.Pick(random),
        });
    }

    private static Vector2 RandomInCircle(Timing.IRandom random, float radius)
    {
        var angle = random.Range(0f, 2 * MathF.PI);
        // The square root spreads points evenly over the area; a plain random distance would crowd
        // the centre. A value of 0.25 gives half the radius, which encloses a quarter of the disc.
        var distance = radius * MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
    }

    protected internal override void AddDrawCommands(DrawList list)
    {
        if (_particles.Count == 0 || Color.A <= 0) return;
        var key = SortKey;
        // World particles need no further transform; local ones follow the emitter as it moves,
        // even after birth.
        var space = SimulateInWorldSpace ? Matrix3x2.Identity : LocalToWorld2D;
        foreach (var p in _particles)
        {
            // Runs from 0 towards 1: Emit keeps Lifetime above zero, and AgeParticles removes a
            // particle once its age reaches it.
            var life = p.Age / p.Lifetime;
            var color = Color * p.Color * Rendering.Color.Lerp(ColorAtBirth, ColorAtDeath, life);
            var size = p.Size * (SizeAtBirth + (SizeAtDeath - SizeAtBirth) * life);
            // A particle faded or shrunk to nothing is skipped here but stays in the list until
            // its lifetime ends.
            if (color.A <= 0 || size <= 0) continue;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Key = key,
                Sprite = Sprite,
                LocalToWorld = Matrix3x2.CreateTranslation(p.Position) * space,
                Rect = new RectF(-size / 2, -size / 2, size, size),
                Uv = new RectF(0, 0, 1, 1),
                Color = color,
            });
        }
    }
}
