/*
 * Checks the emission, ageing, movement and drawing of particles by stepping a runtime in fixed
 * frames of 0.02 s. MakeEmitter supplies an emitter with a long lifetime, and each test sets only
 * what it examines before calling Play. Results are read as particle counts and from the draw
 * list, where an emitter's commands are recognised by its SortKey. Expected numbers follow from
 * steps times frame length.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// 0.02 s per step, so 50 steps are one second.
    /// </summary>
    private const double Frame = 1.0 / 50;

    /// <summary>
    /// The lifetime of 10 s outlasts the longest run here, so a count only falls in tests that
    /// shorten it.
    /// </summary>
    private static ParticleEmitter MakeEmitter(out Runtime runtime, string name = "PS1")
    {
        runtime = TestRuntime.WithScene();
        var emitter = runtime.CreateObject(name).AddComponent<ParticleEmitter>();
        emitter.StartLifetime = 10f;
        return emitter;
    }

    [Fact]
    public void A_burst_emits_its_count_on_the_first_step_and_each_particle_is_drawn()
    {
        var emitter = MakeEmitter(out var runtime);
        emitter.Bursts.Add(new ParticleBurst(0f, 12));
        emitter.SortingLayerName = SortingLayers.Tool;
        emitter.Play();

        runtime.Step(1, Frame);

        Assert.Equal(12, emitter.ParticleCount);
        var drawn = runtime.DrawList.Commands.Where(c => c.Key == emitter.SortKey).ToArray();
        Assert.Equal(12, drawn.Length);
        // With StartSize left alone, a particle is drawn 0.1 wide.
        Assert.All(drawn, c => Assert.Equal(0.1f, c.Rect.Width, 4));
    }

    [Fact]
    public void Bursts_repeat_every_cycle_while_looping_and_only_once_otherwise()
    {
        var looping = MakeEmitter(out var runtime);
        looping.Duration = 0.5f;
        looping.Bursts.Add(new ParticleBurst(0.1f, 3));
        var once = runtime.CreateObject("PS2").AddComponent<ParticleEmitter>();
        once.StartLifetime = 10f;
        once.Duration = 0.5f;
        once.Looping = false;
        once.Bursts.Add(new ParticleBurst(0.1f, 3));
        looping.Play();
        once.Play();

        // 60 steps are 1.2 s. The looping emitter bursts at 0.1, 0.6 and 1.1 s, which gives 3 × 3
        // = 9; the other bursts at 0.1 s only and stops playing at 0.5 s, while its 3 particles
        // keep it alive.
        runtime.Step(60, Frame);

        Assert.Equal(9, looping.ParticleCount);
        Assert.Equal(3, once.ParticleCount);
        Assert.True(looping.IsPlaying);
        Assert.False(once.IsPlaying);
        Assert.True(once.IsAlive);
    }

    [Fact]
    public void Rate_emission_makes_particles_steadily_and_stop_ends_it()
    {
        var emitter = MakeEmitter(out var runtime);
        emitter.RateOverTime = 20f;
        emitter.Play();

        // One second at 20 per second gives 20. The second run after Stop adds none, and none die
        // because they live for 10 s.
        runtime.Step(50, Frame);
        Assert.Equal(20, emitter.ParticleCount);

        emitter.Stop();
        runtime.Step(50, Frame);
        Assert.Equal(20, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_then_the_emitter_is_no_longer_alive()
    {
        var emitter = MakeEmitter(out var runtime);
        // Each particle gets its own lifetime within the range. After 21 steps, 0.42 s, some are
        // gone and some remain; after 27 steps, 0.54 s, even the longest lifetime of 0.5 s is
        // over.
        emitter.StartLifetime = new FloatRange(0.2f, 0.5f);
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.Bursts.Add(new ParticleBurst(0f, 20));
        emitter.Play();

        runtime.Step(1, Frame);
        Assert.Equal(20, emitter.ParticleCount);
        runtime.Step(20, Frame);
        Assert.InRange(emitter.ParticleCount, 1, 19);
        runtime.Step(6, Frame);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Child_emitters_play_and_stop_with_their_parent_and_keep_it_alive()
    {
        // The parent has no burst or rate of its own, so whatever keeps it alive after Stop must
        // come from the child's particles.
        var parent = MakeEmitter(out var runtime);
        var child = runtime.CreateObject("Sparks", parent.Transform).AddComponent<ParticleEmitter>();
        child.StartLifetime = 0.5f;
        child.RateOverTime = 50f;

        parent.Play();
        Assert.True(child.IsPlaying);
        runtime.Step(10, Frame);
        Assert.True(child.ParticleCount > 0);

        parent.Stop();
        Assert.False(child.IsPlaying);
        Assert.True(parent.IsAlive);
        // 30 steps are 0.6 s, longer than the child's lifetime of 0.5 s, so the last particle has
        // died by then.
        runtime.Step(30, Frame);
        Assert.False(parent.IsAlive);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_move_with_it()
    {
        var world = MakeEmitter(out var runtime);
        var local = runtime.CreateObject("PS2").AddComponent<ParticleEmitter>();
        foreach (var e in new[] { world, local })
        {
            e.StartLifetime = 10f;
            // Without speed a particle stays where it was born, so a change in its drawn position
            // comes from the emitter's move alone.
            e.StartSpeed = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
            e.Play();
        }
        // Set before the first step, which is when the burst emits; the other emitter keeps the
        // default, world space.
        local.SimulateInWorldSpace = false;
        runtime.Step(1, Frame);

        world.Transform.Position = new Vector3(3, 0, 0);
        local.Transform.Position = new Vector3(3, 0, 0);
        runtime.Step(1, Frame);

        Assert.Equal(0f, DrawnAt(runtime, world).X, 4);
        Assert.Equal(3f, DrawnAt(runtime, local).X, 4);
    }

    [Fact]
    public void Gravity_pulls_particles_and_colour_and_size_change_over_their_life()
    {
        var emitter = MakeEmitter(out var runtime);
        emitter.StartLifetime = 1f;
        emitter.StartSpeed = 0f;
        emitter.StartSize = 0.2f;
        emitter.Gravity = new Vector2(0, -2);
        emitter.ColorAtDeath = Color.Clear;
        emitter.SizeAtDeath = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, 1));
        emitter.Play();
        runtime.Step(1, Frame);

        // The step before this one only gives birth to the particle, and these 25 bring its age to
        // 0.5 s, half its life. Alpha is then 0.5 and width 0.2 × 0.5 = 0.1. Counting the birth
        // step as age would give an alpha of 0.48 and fail.
        runtime.Step(25, Frame);

        var drawn = runtime.DrawList.Commands.Single(c => c.Key == emitter.SortKey);
        Assert.InRange(DrawnAt(runtime, emitter).Y, -0.27f, -0.24f); // about ½ g t² at t = 0.5 s
        Assert.Equal(0.5f, drawn.Color.A, 2);
        Assert.Equal(0.1f, drawn.Rect.Width, 2);
    }

    [Fact]
    public void The_same_seed_sends_the_same_particles()
    {
        // Each call builds its own runtime, so the two runs share no random state and agree only
        // if both start from the same seed.
        float[] Run()
        {
            var emitter = MakeEmitter(out var runtime);
            emitter.StartSpeed = new FloatRange(1f, 3f);
            emitter.Bursts.Add(new ParticleBurst(0f, 5));
            emitter.Play();
            runtime.Step(10, Frame);
            // M31 is the x translation of the matrix, which depends on the random speed of each
            // particle.
            return [.. runtime.DrawList.Commands.Select(c => c.LocalToWorld.M31)];
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Gives the world position of an emitter's only particle. Single throws if the emitter drew
    /// none or several, or if another emitter shares its sort key.
    /// </summary>
    private static Vector2 DrawnAt(Runtime runtime, ParticleEmitter emitter)
    {
        var command = runtime.DrawList.Commands.Single(c => c.Key == emitter.SortKey);
        return Vector2.Transform(command.Rect.Center, command.LocalToWorld);
    }
}
