/*
 * Checks what the engine changes while MotionSettings reports reduced motion: easings, animator
 * tracks, tweens and particles. The first two tests use the settings alone, and the others set
 * Chosen on a runtime before its objects start and then step frames of 0.02 s.
 */
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.Tweening;

namespace TidyRooms.Engine.Tests.Animation;

/// <summary>Reduced motion in the engine: no overshoot anywhere, still tracks, few and short particles.</summary>
public sealed class ReducedMotionTests
{
    private const double Frame = 1.0 / 50;

    /// <summary>
    /// Back and elastic curves are swapped for the cubic of the same direction, while a curve that
    /// already stays in range is returned unchanged, as the sine row shows.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, Ease.OutCubic)]
    [InlineData(Ease.OutElastic, Ease.OutCubic)]
    [InlineData(Ease.InBack, Ease.InCubic)]
    [InlineData(Ease.InOutSine, Ease.InOutSine)]
    public void An_overshooting_curve_stays_within_its_ends_while_motion_is_reduced(Ease ease, Ease calm)
    {
        var motion = new MotionSettings();
        Assert.Equal(ease, motion.Use(ease));
        motion.Chosen = true;
        Assert.Equal(calm, motion.Use(ease));
        for (var t = 0f; t <= 1f; t += 0.05f) Assert.InRange(Easing.Evaluate(motion.Use(ease), t), 0f, 1f);
    }

    /// <summary>
    /// Five assignments give four notices. Desktop true turns reduction on; Chosen true leaves the
    /// outcome as it was and is silent; Chosen false turns it off; clearing Chosen falls back to
    /// the desktop's true; clearing that too turns it off.
    /// </summary>
    [Fact]
    public void The_players_choice_wins_over_the_desktops_and_each_change_of_the_outcome_is_told_once()
    {
        var motion = new MotionSettings();
        var told = new List<bool>();
        motion.Changed += told.Add;
        motion.Desktop = true;
        motion.Chosen = true;
        motion.Chosen = false;
        motion.Chosen = null;
        motion.Desktop = null;
        Assert.Equal([true, false, true, false], told);
    }

    [Fact]
    public void A_still_track_shows_its_rest_while_the_others_play_and_tweens_lose_their_overshoot()
    {
        var runtime = TestRuntime.WithScene();
        runtime.Motion.Chosen = true;
        var card = runtime.CreateObject("Card");
        var alphas = new List<float>();
        var animator = card.AddComponent<Animator>();
        // StillWhenReduced applies to the scale track before it and holds that at its end value,
        // One, from the first frame. The alpha track after it still has to run through its middle
        // values.
        animator.AddState("Open", 1f)
            .Scale(card.Transform, new Vector3(0.5f), Vector3.One, Ease.OutBack).StillWhenReduced(1f)
            .Float(alphas.Add, 0f, 1f);
        var mover = runtime.CreateObject("Mover");
        // With OutBack kept, the scale would pass 10 before settling, which the range check below
        // would catch.
        runtime.Tweens.DoScale(mover.Transform, 10f, 1f).SetEase(Ease.OutBack);
        var xs = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            runtime.Step(1, Frame);
            Assert.Equal(Vector3.One, card.Transform.LocalScale);
            xs.Add(mover.Transform.LocalScale.X);
        }
        Assert.Contains(alphas, a => a is > 0.2f and < 0.8f);
        Assert.All(xs, x => Assert.InRange(x, 1f, 10f));
    }

    [Fact]
    public void Particles_are_a_quarter_as_many_and_live_half_as_long()
    {
        // Returns the number alive after the first frame, and through the out parameter the time
        // until the last one is gone. The 200-frame limit, 4 s, ends the loop if particles never
        // die.
        int Born(bool reduced, out float longest)
        {
            var runtime = TestRuntime.WithScene();
            runtime.Motion.Chosen = reduced;
            var emitter = runtime.CreateObject("Confetti").AddComponent<ParticleEmitter>();
            emitter.StartLifetime = 1f;
            emitter.Looping = false;
            emitter.Bursts.Add(new ParticleBurst(0f, 40));
            emitter.Play();
            runtime.Step(1, Frame);
            var count = emitter.ParticleCount;
            var frames = 0;
            while (emitter.ParticleCount > 0 && frames < 200)
            {
                runtime.Step(1, Frame);
                frames++;
            }
            longest = (float)(frames * Frame);
            return count;
        }

        Assert.Equal(40, Born(false, out var full));
        // ParticleShare divides the count, while ParticleLifetime multiplies the time. Lifetimes
        // are measured in whole frames, hence the comparison to one decimal.
        Assert.Equal(40 / MotionSettings.ParticleShare, Born(true, out var calm));
        Assert.Equal(full * MotionSettings.ParticleLifetime, calm, 1);
    }
}
