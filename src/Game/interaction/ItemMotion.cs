using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>The glide that brings room objects and tools to a place, and the pointer in world units.</summary>
internal static class ItemMotion
{
    /// <summary>Seconds between two steps of a glide.</summary>
    public const float StepTime = 0.02f;

    /// <summary>Added to the glide's share per step: in single precision it reaches exactly 1 on the tenth.</summary>
    public const float TenSteps = 0.099999994f;

    /// <summary>Reaches 0.99999994 after five steps, so such a glide takes six.</summary>
    public const float SixSteps = 0.19999999f;

    /// <summary>Where pointer points are converted while something is moved: far in front of the camera; only x and y count.</summary>
    public const float MovementDepth = 100f;

    /// <summary>The slack the engine's own waits allow for summed frame times.</summary>
    private const double Rounding = 1e-6;

    /// <summary>
    /// Each step closes the share t of what is left to <paramref name="target"/>, t growing by
    /// <paramref name="increment"/> until it reaches 1, with 0.02 s between steps: the approach slows as it
    /// closes in. The steps land where and when they would with plain waits; the frames between two steps show
    /// the way to the next one, so the motion is smooth at any frame rate.
    /// </summary>
    public static IEnumerator Glide(Transform moving, Vector3 target, float increment)
    {
        // The steps start from where the last one landed, whatever the frames between them showed.
        var position = moving.Position;
        var t = 0f;
        do
        {
            t += increment;
            position = Vector3.Lerp(position, target, MathF.Min(t, 1f));
            moving.Position = position;
            var next = Vector3.Lerp(position, target, MathF.Min(t + increment, 1f));
            yield return BetweenSteps(moving, position, next);
        }
        while (t < 1f);
    }

    private static IEnumerator BetweenSteps(Transform moving, Vector3 from, Vector3 next)
    {
        var time = moving.Runtime.Time;
        var started = time.Time;
        while (true)
        {
            yield return null;
            var elapsed = time.Time - started;
            if (elapsed >= StepTime - Rounding) yield break;
            moving.Position = Vector3.Lerp(from, next, (float)(elapsed / StepTime));
        }
    }

    /// <summary>The pointer's screen point through the main camera, at <paramref name="depth"/> in front of it.</summary>
    public static Vector3 PointerWorld(Runtime runtime, Vector2 screen, float depth) =>
        runtime.MainCamera!.ScreenToWorldPoint(new Vector3(screen, depth));
}
