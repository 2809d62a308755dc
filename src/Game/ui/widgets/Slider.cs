using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input.Keyboard;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// A horizontal slider over whole numbers: pressing on it jumps the knob there, dragging moves it. Its object's
/// rectangle is the area the pointer can use (taller than the bar, for fingers); the knob's centre travels
/// from the rectangle's left edge to its right edge. With the keyboard's focus on it, Left and Right step it by a
/// twentieth of its range, as a short drag would.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IKeyboardTarget
{
    private const int KeyboardSteps = 20;

    private int _value;

    public int MinValue { get; set; }
    public int MaxValue { get; set; } = 100;

    /// <summary>Filled from the left up to the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>Anchored at the rectangle's left middle; moved along x.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Raised while the pointer moves the value, with the new value.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>Raised when the pointer lets go, with the value it left.</summary>
    public event Action<int>? Released;

    /// <summary>Setting it moves the knob without raising <see cref="ValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, MinValue, MaxValue);
            Refresh();
        }
    }

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0 : (float)(_value - MinValue) / (MaxValue - MinValue);

    public void OnPointerDown(PointerEventData eventData) => MoveTo(eventData.WorldPosition);

    public void OnDrag(PointerEventData eventData) => MoveTo(eventData.WorldPosition);

    public void OnPointerUp(PointerEventData eventData) => Released?.Invoke(_value);

    public bool AcceptsKeyboardFocus => true;

    public KeyboardUse KeyboardUse => KeyboardUse.Steps;

    public bool OnKeyboardStep(int direction)
    {
        var value = Math.Clamp(_value + direction * Math.Max(1, (MaxValue - MinValue) / KeyboardSteps), MinValue, MaxValue);
        if (value != _value)
        {
            Value = value;
            ValueChanged?.Invoke(_value);
        }
        Released?.Invoke(_value);
        return true;
    }

    /// <summary>The value under a world point: the nearest whole step, held at the ends.</summary>
    public int ValueAt(Vector2 world)
    {
        var rect = ((RectTransform)Transform).Rect;
        var local = Transform.InverseTransformPoint(new Vector3(world, 0));
        var t = Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f);
        return MinValue + (int)MathF.Round(t * (MaxValue - MinValue));
    }

    private void MoveTo(Vector2 world)
    {
        var value = ValueAt(world);
        if (value == _value) return;
        Value = value;
        ValueChanged?.Invoke(_value);
    }

    private void Refresh()
    {
        if (GameObject == null) return;
        var t = NormalizedValue;
        if (Fill != null) Fill.FillAmount = t;
        if (Knob != null) Knob.AnchoredPosition = Knob.AnchoredPosition with { X = t * ((RectTransform)Transform).Size.X };
    }
}
