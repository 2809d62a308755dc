using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Tweening;

/// <summary>
/// Every running tween of a runtime (<see cref="Runtime.Tweens"/>). Tweens advance once per frame in the
/// frame's routine phase, after the updates and before LateUpdate and drawing, driven by an engine routine
/// that belongs to no object (so it survives scene loads). A tween made during a frame first moves on the next.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> _tweens = [];

    internal TweenManager(Runtime runtime)
    {
        Runtime = runtime;
        runtime.Scheduler.Run(TickEveryFrame());
    }

    internal Runtime Runtime { get; }

    /// <summary>Tweens still running (or waiting out their delay).</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, endValue, duration, Vector2.Lerp));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, endValue, duration, Vector3.Lerp));

    /// <summary>Colours clamp the progress, so an overshooting easing cannot push a channel out of [0, 1].</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, endValue, duration, Color.Lerp));

    /// <summary>Kills every tween of the target (an object or a component); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        Runtime.AssertMainThread();
        var count = 0;
        foreach (var tween in Of(target))
        {
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>Completes every tween of the target at once; returns how many.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    private Tween[] Of(object target) => [.. _tweens.Where(t => t.IsActive && Equals(t.Target, target))];

    private Tween Add(Tween tween)
    {
        Runtime.AssertMainThread();
        _tweens.Add(tween);
        return tween;
    }

    private IEnumerator TickEveryFrame()
    {
        while (true)
        {
            yield return null;
            Tick();
        }
    }

    private void Tick()
    {
        var time = Runtime.Time;
        // by index: tweens made by a callback on the way join the list and wait for the next frame
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.CreatedFrame == time.FrameCount) continue;
            if (tween.TargetDestroyed) tween.Kill();
            else tween.Advance(tween.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
