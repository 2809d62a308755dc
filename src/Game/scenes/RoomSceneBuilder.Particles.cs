using TidyRooms.Engine.Core;
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Scenes;

public static partial class RoomSceneBuilder
{
    private static readonly Color Gold = Color.FromHex("#ffd54a");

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
        sparkles.Bursts.Add(new ParticleBurst(0f, 16));
        sparkles.StartLifetime = new FloatRange(0.4f, 0.75f);
        sparkles.StartSpeed = new FloatRange(0.5f, 1.8f);
        sparkles.StartSize = new FloatRange(0.35f, 0.7f);
        sparkles.ColorAtBirth = Color.White;
        sparkles.ColorAtDeath = Gold.WithAlpha(0f);
        sparkles.SizeAtDeath = 0.2f;

        var glitter = runtime.CreateObject("Glitter", go.Transform).AddComponent<ParticleEmitter>();
        glitter.Sprite = runtime.Art.Get(HudArt.Glitter);
        glitter.RateOverTime = 60;
        glitter.StartLifetime = new FloatRange(0.5f, 0.9f);
        glitter.StartSpeed = new FloatRange(0.2f, 0.7f);
        glitter.StartSize = new FloatRange(0.14f, 0.28f);
        glitter.Gravity = new System.Numerics.Vector2(0, -2f);
        glitter.ColorAtBirth = Gold;
        glitter.ColorAtDeath = Color.White.WithAlpha(0f);
        return sparkles;
    }
}
