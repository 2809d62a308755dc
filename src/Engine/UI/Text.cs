using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>
/// A text drawn in its rectangle: lines placed by <see cref="Alignment"/> and centred vertically, in the
/// back end's fonts. Sizes are canvas units. With <see cref="Wrap"/> long lines break to the rectangle's width.
/// </summary>
public sealed class Text : Graphic
{
    private (string Value, float FontSize, bool Bold, float Width, ITextMeasurer Measurer)? _wrappedFor;
    private string _wrapped = "";

    public Text() => Color = Color.Black;

    /// <summary>How text is measured for wrapping and preferred sizes; the back end installs its fonts' measurer.</summary>
    public static ITextMeasurer Measurer { get; set; } = new RoughTextMeasurer();

    public string Value { get; set { AssertMainThread(); field = value; } } = "";
    public float FontSize { get; set { AssertMainThread(); field = value; } } = 36;
    public TextAlign Alignment { get; set { AssertMainThread(); field = value; } } = TextAlign.Center;
    public bool Bold { get; set { AssertMainThread(); field = value; } }
    public bool Wrap { get; set { AssertMainThread(); field = value; } }

    /// <summary>The lines as drawn (after wrapping).</summary>
    public string DisplayedText
    {
        get
        {
            if (!Wrap) return Value;
            var width = RectTransform.Size.X;
            var key = (Value, FontSize, Bold, width, Measurer);
            if (_wrappedFor != key)
            {
                _wrapped = TextWrapper.Wrap(Value, width, FontSize, Bold, Measurer);
                _wrappedFor = key;
            }
            return _wrapped;
        }
    }

    /// <summary>The width of the widest line, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var line in DisplayedText.Split('\n')) widest = MathF.Max(widest, Measurer.LineWidth(line, FontSize, Bold));
            return widest;
        }
    }

    public float PreferredHeight => LineCount(DisplayedText) * FontSize * DrawCommand.LineSpacing;

    internal override void AddDrawCommands(DrawList list, in GraphicState state)
    {
        if (Value.Length == 0 || Command(state, DrawKind.Text, RectTransform.Rect) is not { } command) return;
        command.Text = DisplayedText;
        command.FontSize = FontSize;
        command.Align = Alignment;
        command.Bold = Bold;
        list.Add(command);
    }

    private static int LineCount(string text)
    {
        var lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        return lines;
    }
}
