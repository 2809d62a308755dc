using System.Numerics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Input.Keyboard;

/// <summary>The pictures and colours of the keyboard's hand and focus ring.</summary>
public sealed class KeyboardLooks
{
    /// <summary>The engine's own hand: a ring with a dot, when the game names no picture.</summary>
    public const string PlainHand = "keyboard:hand";

    /// <summary>The hand while nothing is held, and while a press is held; art names.</summary>
    public string HandPicture { get; set; } = PlainHand;

    public string HoldPicture { get; set; } = PlainHand;

    /// <summary>The point of the picture that is the pointer: fractions of its size from the bottom-left.</summary>
    public Vector2 HandHotspot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The hand's size in canvas units (the window is 1080 high).</summary>
    public float HandSize { get; set; } = 64;

    /// <summary>The ring is two bands, so it shows on pale and dark buttons alike.</summary>
    public Color RingOuter { get; set; } = Color.FromHex("#1b1f3a");

    public Color RingInner { get; set; } = Color.FromHex("#ffd23f");

    /// <summary>Each band's width and the gap left round the button, in canvas units.</summary>
    public float RingBand { get; set; } = 6;

    public float RingGap { get; set; } = 6;
}
