using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>The popup look's slider: a soft bar, a coloured fill and a white knob.</summary>
public static partial class PopupBuilder
{
    private const float SliderHitHeight = 96;
    private const float SliderBarHeight = 26;
    private const float KnobSize = 76;

    /// <summary>A slider <paramref name="width"/> wide centred at <paramref name="position"/>, from 0 to 100.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, float width, Color? colour = null)
    {
        var runtime = parent.Runtime;
        var fillColour = colour ?? PopupPalette.Header;
        var rect = Ui(runtime, name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(width, SliderHitHeight);
        // A clear target taller than the bar, so the whole row answers the pointer.
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;

        var barSize = new Vector2(width, SliderBarHeight);
        var bar = Ui(runtime, "Bar", rect);
        bar.SizeDelta = barSize;
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Sprite = PopupArt.Bar(runtime.Art, barSize, PopupPalette.CardEdge);
        barImage.RaycastTarget = false;

        var fill = Ui(runtime, "Fill", rect);
        fill.SizeDelta = barSize;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = PopupArt.Bar(runtime.Art, barSize, fillColour);
        fillImage.RaycastTarget = false;

        var knob = Ui(runtime, "Knob", rect);
        knob.Anchor = new Vector2(0, 0.5f);
        knob.SizeDelta = new Vector2(KnobSize);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = PopupArt.Knob(runtime.Art, KnobSize, fillColour);
        knobImage.RaycastTarget = false;

        var slider = rect.GameObject.AddComponent<Slider>();
        slider.Fill = fillImage;
        slider.Knob = knob;
        slider.Value = slider.MinValue;
        return slider;
    }
}
