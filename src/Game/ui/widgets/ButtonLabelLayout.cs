using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// A pill's emoji and label, centred on its face as one group, and centred again whenever the label's words change
/// (another language, another term, a switch that says "on" after "off"): set once for the words it was built with,
/// a wider label would run over the emoji and a narrower one would leave a gap.
/// </summary>
public sealed class ButtonLabelLayout : Component
{
    public const float EmojiSize = 68;
    public const float EmojiGap = 16;

    /// <summary>What the pill leaves free across its face beside the emoji, the gap and the group's margins.</summary>
    private const float Margins = 48;

    private RectTransform? _icon;
    private Text? _label;
    private Vector2 _face;
    private Vector2 _centre;
    private string? _laidOutFor;

    /// <summary>Lays out <paramref name="icon"/> and <paramref name="label"/> on a face of <paramref name="face"/> whose middle is <paramref name="centre"/>.</summary>
    public void Set(RectTransform icon, Text label, Vector2 face, Vector2 centre)
    {
        _icon = icon;
        _label = label;
        _face = face;
        _centre = centre;
        Layout();
    }

    protected override void LateUpdate()
    {
        if (_label != null && _label.Value != _laidOutFor) Layout();
    }

    private void Layout()
    {
        if (_icon == null || _label == null) return;
        var words = _label.Value;
        var gap = words.Length == 0 ? 0 : EmojiGap;
        var textWidth = words.Length == 0 ? 0 : MathF.Min(_label.PreferredWidth, _face.X - EmojiSize - gap - Margins);
        var left = -(EmojiSize + gap + textWidth) / 2;
        _icon.SizeDelta = new Vector2(EmojiSize);
        _icon.AnchoredPosition = _centre + new Vector2(left + EmojiSize / 2, 0);
        _label.RectTransform.SizeDelta = new Vector2(textWidth + 8, _face.Y);
        _label.RectTransform.AnchoredPosition = _centre + new Vector2(left + EmojiSize + gap + textWidth / 2, 0);
        _laidOutFor = words;
    }
}
