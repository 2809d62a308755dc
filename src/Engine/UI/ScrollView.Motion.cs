using System.Numerics;

namespace TidyRooms.Engine.UI;

public sealed partial class ScrollView
{
    /// <summary>A glide slower than this (units per second) stops.</summary>
    private const float RestingSpeed = 1f;

    /// <summary>How quickly the drag velocity follows the finger: the share taken per second, times the frame.</summary>
    private const float DragVelocityFollow = 10f;

    private Vector2 _lastPosition;
    private ScrollBounds _lastBounds;

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var delta = Runtime.Time.UnscaledDeltaTime;
        var bounds = MeasureBounds();
        var offset = Offset(bounds, Vector2.Zero);
        if (delta > 0)
        {
            if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero)) Glide(bounds, offset, delta);
            if (IsDragging && Inertia)
            {
                var dragVelocity = (Content.AnchoredPosition - _lastPosition) / delta;
                Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1, delta * DragVelocityFollow));
            }
        }
        bounds = MeasureBounds();
        if (Content.AnchoredPosition == _lastPosition && bounds == _lastBounds) return;
        _lastPosition = Content.AnchoredPosition;
        _lastBounds = bounds;
        OnValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>One frame of the free movement: springing back past an end, or gliding and slowing down.</summary>
    private void Glide(ScrollBounds bounds, Vector2 offset, float delta)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        (position.X, velocity.X) = GlideAxis(position.X, velocity.X, offset.X, delta);
        (position.Y, velocity.Y) = GlideAxis(position.Y, velocity.Y, offset.Y, delta);
        Velocity = velocity;
        if (MovementType == ScrollMovement.Clamped) position += Offset(bounds, position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    private (float Position, float Speed) GlideAxis(float at, float speed, float offset, float delta)
    {
        if (MovementType == ScrollMovement.Elastic && offset != 0)
        {
            var sprung = SmoothDamp(at, at + offset, ref speed, Elasticity, delta);
            // a spring that has all but stopped lands on the end instead of creeping towards it
            return MathF.Abs(speed) < RestingSpeed ? (at + offset, 0) : (sprung, speed);
        }
        if (!Inertia) return (at, 0);
        speed *= MathF.Pow(DecelerationRate, delta);
        if (MathF.Abs(speed) < RestingSpeed) speed = 0;
        return (at + speed * delta, speed);
    }

    /// <summary>How far past an end the content goes when the finger pulls it <paramref name="overStretch"/> past:
    /// less and less the further it pulls, and never a whole viewport.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/> that takes about
    /// <paramref name="smoothTime"/> seconds and never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float delta)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * delta;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * delta;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
