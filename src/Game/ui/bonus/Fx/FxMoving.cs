using System.Numerics;
using TidyRooms.Engine.Core;

namespace Kestrix.Bonus.Fx;

/// <summary>
/// The pickup's flight: back and forth along x between the path's two ends, at a fresh random speed and height
/// after every turn, facing where it flies. Each time the pickup is switched on it starts again from one end,
/// chosen by a coin.
/// </summary>
public sealed class FxMoving : Component
{
    private const float MinSpeed = 0.8f;
    private const float MaxSpeed = 1.0f;

    /// <summary>The path's two ends (x; the start's y is the middle height), scene-set.</summary>
    public Vector3 _PositionStart;

    public Vector3 _PositionEnd;

    /// <summary>How far above and below the start's y a leg may fly (y only), scene-set.</summary>
    public Vector3 _OffsetRandomUp;

    public Vector3 _OffsetRandomDown;

    /// <summary>
    /// What turns to face the direction of travel, scene-set; the pickup itself when left unset. The pickup's scale is
    /// its grow and shrink, so a separate part can take the mirror.
    /// </summary>
    public Transform? _Facing;

    /// <summary>The local position being driven.</summary>
    public Vector3 _TransformPosition;

    /// <summary>True while flying towards <see cref="_PositionEnd"/> (increasing x).</summary>
    public bool _Direction;

    /// <summary>World units a second.</summary>
    public float _Speed;

    /// <summary>Raised each time the pickup turns at an end.</summary>
    public event Action? OnMovingEnd;

    protected override void OnEnable()
    {
        _TransformPosition = Transform.LocalPosition;
        _Direction = Runtime.Random.Range(0, 2) == 0;
        _TransformPosition.X = _Direction ? _PositionStart.X : _PositionEnd.X;
        _TransformPosition.Z = 0;
        RefreshSpeed();
        RefreshY();
        SetFlip(_Direction);
        SetPosition(_TransformPosition);
    }

    protected override void Update()
    {
        var step = Runtime.Time.DeltaTime * _Speed;
        if (_Direction)
        {
            _TransformPosition.X += step;
            if (_TransformPosition.X >= _PositionEnd.X) Turn();
        }
        else
        {
            _TransformPosition.X -= step;
            if (_TransformPosition.X <= _PositionStart.X) Turn();
        }
    }

    protected override void LateUpdate() => Transform.LocalPosition = _TransformPosition;

    public void RefreshSpeed() => _Speed = Runtime.Random.Range(MinSpeed, MaxSpeed);

    public void RefreshY() => _TransformPosition.Y = _PositionStart.Y + Runtime.Random.Range(-_OffsetRandomDown.Y, _OffsetRandomUp.Y);

    /// <summary>Faces right when <paramref name="Direction"/> is true, mirrored to face left otherwise.</summary>
    public void SetFlip(bool Direction)
    {
        var facing = _Facing ?? Transform;
        var scale = facing.LocalScale;
        facing.LocalScale = scale with { X = MathF.Abs(scale.X) * (Direction ? 1 : -1) };
    }

    public void SetPosition(Vector3 position) => Transform.LocalPosition = position;

    private void Turn()
    {
        _Direction = !_Direction;
        RefreshY();
        SetFlip(_Direction);
        RefreshSpeed();
        OnMovingEnd?.Invoke();
    }
}
