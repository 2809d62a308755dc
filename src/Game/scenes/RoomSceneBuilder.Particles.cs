/*
 * Creates the room scene's particle emitters in code and hands them to the components that use
 * them. Build reaches both entry points in one step near its end: BuildParticles returns a
 * controller that becomes room.psController, and BuildCelebration adds WinCelebration to the
 * camera, which must already exist. Trail and Popper make one configured emitter per call, so
 * emitters of a kind differ only in name, colour and direction. Nothing is started here; only
 * settings and references are written.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Scenes;

public static partial class RoomSceneBuilder
{
    /// <summary>
    /// Shared by the trails, their glitter and the counter's stars, so a change here recolours all
    /// three.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#ffd54a");

    /// <summary>The confetti's colours: the rooms' own pinks, yellows, mints and lilacs.</summary>
    private static readonly string[] ConfettiColours = ["#ff7aa8", "#ffd54a", "#5fd3bc", "#a98be0", "#ff9a5a", "#6ab8e6"];

    /// <summary>Above the room's objects and below the heads-up display, so the completed popup comes up over it.</summary>
    private const string ConfettiLayer = SortingLayers.Tool;

    /// <summary>The stars of the counter's last sparkle draw over its card.</summary>
    private const int CounterStarsOrder = 60;

    /// <summary>Three identical sparkle trails, each with a fall of glitter, for the completion flights.</summary>
    private static ParticlesController BuildParticles(Runtime runtime)
    {
        var holder = runtime.CreateObject("psController");
        var controller = holder.AddComponent<ParticlesController>();
        controller.PS1 = Trail(runtime, holder.Transform, "PS1");
        controller.PS2 = Trail(runtime, holder.Transform, "PS2");
        controller.PS3 = Trail(runtime, holder.Transform, "PS3");
        return controller;
    }

    private static ParticleEmitter Trail(Runtime runtime, Transform parent, string name)
    {
        var go = runtime.CreateObject(name, parent);
        var sparkles = go.AddComponent<ParticleEmitter>();
        sparkles.Sprite = runtime.Art.Get(HudArt.Sparkle);
        sparkles.RateOverTime = 90;
        // The burst at time 0 makes the trail visible at once, before the steady rate has built it
        // up.
        sparkles.Bursts.Add(new ParticleBurst(0f, 16));
        sparkles.StartLifetime = new FloatRange(0.4f, 0.75f);
        sparkles.StartSpeed = new FloatRange(0.5f, 1.8f);
        sparkles.StartSize = new FloatRange(0.35f, 0.7f);
        sparkles.ColorAtBirth = Color.White;
        // Fading to transparent gold rather than to transparent white lets the sparkle turn golden
        // while it disappears.
        sparkles.ColorAtDeath = Gold.WithAlpha(0f);
        sparkles.SizeAtDeath = 0.2f;

        // The glitter hangs under the sparkles' object and so moves with it. Only the sparkles are
        // returned, which leaves the hierarchy as the way to reach the glitter.
        var glitter = runtime.CreateObject("Glitter", go.Transform).AddComponent<ParticleEmitter>();
        glitter.Sprite = runtime.Art.Get(HudArt.Glitter);
        glitter.RateOverTime = 60;
        glitter.StartLifetime = new FloatRange(0.5f, 0.9f);
        glitter.StartSpeed = new FloatRange(0.2f, 0.7f);
        glitter.StartSize = new FloatRange(0.14f, 0.28f);
        glitter.Gravity = new System.Numerics.Vector2(0, -2f);
        // The reverse of the sparkles' colours: gold at birth, white as it fades.
        glitter.ColorAtBirth = Gold;
        glitter.ColorAtDeath = Color.White.WithAlpha(0f);
        return sparkles;
    }

    /// <summary>The win's confetti poppers and the counter's burst of stars (<see cref="WinCelebration"/>).</summary>
    private static void BuildCelebration(Runtime runtime, GameObject camera)
    {
        var holder = runtime.CreateObject("Celebration");
        var celebration = camera.AddComponent<WinCelebration>();
        // i % 3 fans the six colours over three angles, 62, 67, 72 and again 62, 67, 72 degrees,
        // leaning right from the left corner. The right side mirrors each about the vertical (180
        // - 62 = 118), giving 118, 113, 108, so both base angles and both signs must change
        // together.
        celebration.LeftPoppers = [.. ConfettiColours.Select((c, i) => Popper(runtime, holder.Transform, $"ConfettiLeft{i}", Color.FromHex(c), 62f + 5 * (i % 3)))];
        celebration.RightPoppers = [.. ConfettiColours.Select((c, i) => Popper(runtime, holder.Transform, $"ConfettiRight{i}", Color.FromHex(c), 118f - 5 * (i % 3)))];

        var stars = runtime.CreateObject("CounterStars", holder.Transform).AddComponent<ParticleEmitter>();
        stars.Sprite = runtime.Art.Get(HudArt.Sparkle);
        stars.Looping = false;
        stars.Duration = 0.3f;
        // All 28 stars leave together; with looping off there is no second round.
        stars.Bursts.Add(new ParticleBurst(0f, 28));
        stars.StartLifetime = new FloatRange(0.6f, 1.1f);
        stars.StartSpeed = new FloatRange(2.5f, 5.5f);
        stars.StartSize = new FloatRange(0.35f, 0.75f);
        stars.Gravity = new System.Numerics.Vector2(0, -3f);
        stars.ColorAtBirth = Color.White;
        stars.ColorAtDeath = Gold.WithAlpha(0f);
        stars.SizeAtDeath = 0.3f;
        stars.SortingLayerName = SortingLayers.UI;
        stars.SortingOrder = CounterStarsOrder;
        celebration.CounterStars = stars;
    }

    /// <summary>A party popper of one colour: shot up and inwards from a lower corner, falling back over the room.</summary>
    private static ParticleEmitter Popper(Runtime runtime, Transform parent, string name, Color colour, float direction)
    {
        var popper = runtime.CreateObject(name, parent).AddComponent<ParticleEmitter>();
        popper.Sprite = runtime.Art.Get(HudArt.Confetti);
        popper.Looping = false;
        popper.Duration = 0.25f;
        // Both bursts must start within the 0.25 duration. Together they give 16 pieces a popper,
        // so 96 a side with six colours.
        popper.Bursts.Add(new ParticleBurst(0f, 10));
        popper.Bursts.Add(new ParticleBurst(0.12f, 6));
        popper.Direction = direction;
        popper.SpreadAngle = 44f;
        popper.ShapeRadius = 0.35f;
        popper.StartLifetime = new FloatRange(1.6f, 2.4f);
        // The wide range spreads the pieces in height: against a gravity of 6, one shot straight
        // up at 5 turns after about 0.8 s, one at 13 only after about 2.2 s, near the end of the
        // longest lifetime.
        popper.StartSpeed = new FloatRange(5f, 13f);
        popper.StartSize = new FloatRange(0.16f, 0.28f);
        popper.Gravity = new System.Numerics.Vector2(0, -6f);
        popper.ColorAtBirth = colour;
        // Confetti stays faintly visible to the end of its life, unlike the sparkles, which fade
        // out completely.
        popper.ColorAtDeath = colour.WithAlpha(0.2f);
        popper.SortingLayerName = ConfettiLayer;
        return popper;
    }
}
