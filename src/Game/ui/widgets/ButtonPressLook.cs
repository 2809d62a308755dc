using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Tweening;

namespace TidyRooms.Game;

/// <summary>
/// The animator a <see cref="ButtonControll"/> drives: the button sinks a little while held and springs back, with
/// a small overshoot, when let go ("Released") or more quickly when the press slides off ("Highlighted"). It scales
/// the button from the scale it had when the press began and gives that scale back at the end, so a screen that
/// sizes its buttons itself (the map's carousel) keeps doing so; a scale set during the press (a click handler that
/// mirrors its button) is the one the button springs back to. Runs on unscaled time, for paused screens.
/// </summary>
public sealed class ButtonPressLook : Component
{
    public const string Normal = "Normal";
    public const string Pressed = "Pressed";
    public const string Released = "Released";

    /// <summary>How much smaller a fully pressed button is.</summary>
    public const float Shrink = 0.07f;

    public const float PressSeconds = 0.07f;
    public const float ReleaseSeconds = 0.18f;
    public const float SlideOffSeconds = 0.08f;

    private Vector3 _rest;
    private bool _resting = true;

    /// <summary>The scale this look last gave the button: any other found there was set by someone else.</summary>
    private Vector3 _written;

    /// <summary>0 at rest, 1 fully pressed, below 0 in the spring's overshoot.</summary>
    public float Depth
    {
        set
        {
            if (_resting)
            {
                if (value == 0) return;
                _rest = Transform.LocalScale;
                _resting = false;
            }
            else if (Transform.LocalScale != _written)
            {
                _rest = Transform.LocalScale;
            }
            var factor = 1 - value * Shrink;
            Transform.LocalScale = _written = new Vector3(_rest.X * factor, _rest.Y * factor, _rest.Z);
            if (value == 0) _resting = true;
        }
    }

    /// <summary>The look and its animator on <paramref name="button"/>'s object.</summary>
    public static Animator Add(GameObject button)
    {
        var look = button.AddComponent<ButtonPressLook>();
        var animator = button.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.AddState(Normal, 0.1f, loop: true);
        animator.AddState(Pressed, PressSeconds).Float(d => look.Depth = d, 0f, 1f, Ease.OutQuad);
        animator.AddState(Released, ReleaseSeconds).Float(d => look.Depth = d,
            Keyframe.At(0f, 1f), Keyframe.At(0.55f, -0.3f, Ease.OutQuad), Keyframe.At(1f, 0f, Ease.InOutSine));
        animator.AddState(ButtonControll.HighlightedTrigger, SlideOffSeconds).Float(d => look.Depth = d, 1f, 0f, Ease.OutQuad);

        animator.AddAnyStateTransition(Pressed).WhenTrigger(ButtonControll.PressTrigger);
        animator.AddAnyStateTransition(ButtonControll.HighlightedTrigger).WhenTrigger(ButtonControll.HighlightedTrigger);
        // A press shows whole even when let go at once; then the button springs back.
        animator.AddTransition(Pressed, Released).WhenBool(ButtonControll.PointerInBool, false).WithExitTime();
        animator.AddTransition(Released, Normal).WithExitTime();
        animator.AddTransition(ButtonControll.HighlightedTrigger, Normal).WithExitTime();
        return animator;
    }

    /// <summary>A button switched off in the middle of a press keeps its own size.</summary>
    protected override void OnDisable()
    {
        if (_resting) return;
        Transform.LocalScale = _rest;
        _resting = true;
    }
}
