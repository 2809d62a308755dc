using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>
/// The moment a room is tidied: as the last task's sparkles reach the task counter it bursts into gold stars, the
/// rising chime plays, and confetti shoots up from both lower corners over the room and rains down, before the
/// completed popup comes up over it.
/// </summary>
public sealed class WinCelebration : Component
{
    /// <summary>When the last task's sparkles reach the counter (they fly for about half a second).</summary>
    public const float BurstDelay = 0.45f;

    /// <summary>The poppers in the view's two lower corners, each a colour or two of confetti.</summary>
    public ParticleEmitter[] LeftPoppers = [];
    public ParticleEmitter[] RightPoppers = [];

    public ParticleEmitter CounterStars = null!;

    public bool Celebrated { get; private set; }

    public void Play(Vector3 counter)
    {
        Celebrated = true;
        CounterStars.Transform.Position = counter with { Z = CounterStars.Transform.Position.Z };
        StartRoutine(Celebrate());
    }

    private IEnumerator Celebrate()
    {
        yield return Wait.Seconds(BurstDelay);
        CounterStars.Play();
        SoundManager.Instance?.Play_LevelCleared();
        var view = Runtime.MainCamera!.ViewRect;
        foreach (var popper in LeftPoppers) Fire(popper, new Vector2(view.X + 0.6f, view.Y + 0.4f));
        foreach (var popper in RightPoppers) Fire(popper, new Vector2(view.XMax - 0.6f, view.Y + 0.4f));
    }

    private static void Fire(ParticleEmitter popper, Vector2 at)
    {
        popper.Transform.Position = new Vector3(at, popper.Transform.Position.Z);
        popper.Play();
    }
}
