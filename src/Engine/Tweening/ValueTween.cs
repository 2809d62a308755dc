namespace TidyRooms.Engine.Tweening;

/// <summary>A tween of any value that can be interpolated: read through a getter, written through a setter.</summary>
internal sealed class ValueTween<T>(
    TweenManager manager,
    Func<T> getter,
    Action<T> setter,
    T end,
    float duration,
    Func<T, T, float, T> lerp) : Tween(manager, duration)
{
    private T _start = default!;

    private protected override void Begin() => _start = getter();

    private protected override void Apply(float t) => setter(lerp(_start, end, t));
}
