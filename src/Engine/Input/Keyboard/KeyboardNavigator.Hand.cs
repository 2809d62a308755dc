using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Input.Keyboard;

/// <summary>The arrows: the hand's smooth motion, or a step of the focus between buttons.</summary>
public sealed partial class KeyboardNavigator
{
    /// <summary>The hand's speed in window heights per second: at first, once an arrow is held a while, and with Shift.</summary>
    public const float HandSpeed = 0.45f;

    public const float FastHandSpeed = 0.9f;
    public const float FineHandSpeed = 0.08f;

    /// <summary>Seconds an arrow is held before the hand speeds up.</summary>
    private const float SpeedUpAfter = 0.6f;

    private float _steeredFor;

    private void Steer(InputState input, bool shift)
    {
        var held = ArrowHeld(input);
        if (held == Vector2.Zero)
        {
            _steeredFor = 0;
            return;
        }
        var pressed = ArrowPressed(input);
        if (!_holding && !_roaming && (_focus != null || !AnyWorldTargetReachable()))
        {
            // Between buttons an arrow is a step: a slider takes Left and Right, anything else moves the focus.
            if (pressed == Vector2.Zero) return;
            if (pressed.Y == 0 && _focus != null && _focus.OnKeyboardStep(pressed.X > 0 ? 1 : -1)) return;
            MoveFocusToward(pressed);
            return;
        }
        MoveHand(held, shift);
    }

    private void MoveHand(Vector2 direction, bool fine)
    {
        var dt = _runtime.Time.UnscaledDeltaTime;
        var speed = fine ? FineHandSpeed : _steeredFor >= SpeedUpAfter ? FastHandSpeed : HandSpeed;
        _steeredFor += dt;
        var screen = _runtime.Screen;
        var step = Vector2.Normalize(direction) * speed * screen.Height * dt;
        _hand = Vector2.Clamp(_hand + step, Vector2.Zero, new Vector2(Math.Max(0, screen.Width - 1), Math.Max(0, screen.Height - 1)));
        _roaming = true;
        _roamed = true;
        if (_holding) return;
        // The focus follows the hand over things in the world, for their highlight and name.
        var under = TargetUnder(_hand, worldOnly: true);
        if (under != _focus) SetFocus(under, _hand);
        _roamed = true;
    }

    /// <summary>Arrows and WASD held now, as a direction in window pixels (y down).</summary>
    private static Vector2 ArrowHeld(InputState input) => Direction(input, held: true);

    /// <summary>Arrows and WASD that went down this frame.</summary>
    private static Vector2 ArrowPressed(InputState input) => Direction(input, held: false);

    private static Vector2 Direction(InputState input, bool held)
    {
        bool down(string key) => held ? input.GetKey(key) : input.GetKeyDown(key);
        var x = (down(KeyNames.Right) || down("D") ? 1 : 0) - (down(KeyNames.Left) || down("A") ? 1 : 0);
        var y = (down(KeyNames.Down) || down("S") ? 1 : 0) - (down(KeyNames.Up) || down("W") ? 1 : 0);
        return new Vector2(x, y);
    }
}
