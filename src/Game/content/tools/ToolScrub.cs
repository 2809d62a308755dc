using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Tweening;

namespace TidyRooms.Game.Content.Tools;

/// <summary>
/// The scrubbing animations of a tool's picture, one per trigger: the duster wiggles and twists, the brush strokes
/// left and right, the sponge up and down. Each plays once and settles back to rest.
/// </summary>
public static class ToolScrub
{
    public const string DusterTrigger = "tDusterClean";
    public const string LeftRightTrigger = "tLeftRightClean";
    public const string UpDownTrigger = "tUpDownClean";

    public const string Rest = "Rest";
    public const string Duster = "DusterClean";
    public const string LeftRight = "LeftRightClean";
    public const string UpDown = "UpDownClean";

    public static Animator AddAnimator(GameObject picture)
    {
        var rect = (RectTransform)picture.Transform;
        var animator = picture.AddComponent<Animator>();
        animator.AddState(Rest, 1f, loop: true)
            .AnchoredPosition(rect, Keyframe.At(0f, Vector2.Zero))
            .Rotation(rect, Keyframe.At(0f, 0f));

        animator.AddState(Duster, 0.7f)
            .Rotation(rect, Wave(0f, 22f, 4))
            .AnchoredPosition(rect, Keyframe.At(0f, Vector2.Zero), Keyframe.At(0.25f, new Vector2(-10, 6), Ease.InOutSine),
                Keyframe.At(0.5f, new Vector2(10, -4), Ease.InOutSine), Keyframe.At(0.75f, new Vector2(-8, 4), Ease.InOutSine),
                Keyframe.At(1f, Vector2.Zero, Ease.InOutSine));
        animator.AddState(LeftRight, 0.8f)
            .AnchoredPosition(rect, Strokes(new Vector2(30, 0), 3))
            .Rotation(rect, Wave(0f, 6f, 3));
        animator.AddState(UpDown, 0.8f)
            .AnchoredPosition(rect, Strokes(new Vector2(0, 26), 3));

        foreach (var (state, trigger) in new[] { (Duster, DusterTrigger), (LeftRight, LeftRightTrigger), (UpDown, UpDownTrigger) })
        {
            animator.AddAnyStateTransition(state).WhenTrigger(trigger);
            animator.AddTransition(state, Rest).WithExitTime();
        }
        return animator;
    }

    /// <summary>Back and forth <paramref name="strokes"/> times along <paramref name="reach"/>, from and to rest.</summary>
    private static Keyframe<Vector2>[] Strokes(Vector2 reach, int strokes)
    {
        var keys = new List<Keyframe<Vector2>> { Keyframe.At(0f, Vector2.Zero) };
        var steps = strokes * 2;
        for (var i = 1; i <= steps; i++)
        {
            keys.Add(Keyframe.At(i / (steps + 1f), i % 2 == 1 ? -reach : reach, Ease.InOutSine));
        }
        keys.Add(Keyframe.At(1f, Vector2.Zero, Ease.InOutSine));
        return [.. keys];
    }

    /// <summary>An angle swinging ±<paramref name="degrees"/> about <paramref name="centre"/>, from and to rest.</summary>
    private static Keyframe<float>[] Wave(float centre, float degrees, int swings)
    {
        var keys = new List<Keyframe<float>> { Keyframe.At(0f, centre) };
        var steps = swings * 2;
        for (var i = 1; i <= steps; i++)
        {
            keys.Add(Keyframe.At(i / (steps + 1f), centre + (i % 2 == 1 ? degrees : -degrees), Ease.InOutSine));
        }
        keys.Add(Keyframe.At(1f, centre, Ease.InOutSine));
        return [.. keys];
    }
}
