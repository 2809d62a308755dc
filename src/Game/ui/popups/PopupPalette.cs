using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game;

/// <summary>The colours of every popup: warm paper, a coral header, green and amber pills.</summary>
public static class PopupPalette
{
    public static readonly Color Card = Color.FromHex("#fff8ee");
    public static readonly Color CardEdge = Color.FromHex("#ecd9c2");
    public static readonly Color Header = Color.FromHex("#f08a5d");
    public static readonly Color Well = Color.FromHex("#f6ebdd");
    public static readonly Color Ink = Color.FromHex("#5a3e2b");
    public static readonly Color SoftInk = Color.FromHex("#8a6a52");
    public static readonly Color Dim = new(0.12f, 0.08f, 0.05f, 0.55f);

    public static readonly Color Primary = Color.FromHex("#5dbb63");
    public static readonly Color Secondary = Color.FromHex("#f0a24a");
    /// <summary>A switch that is off, or a choice not taken: a pale pill with dark words, plainly readable.</summary>
    public static readonly Color Unset = Color.FromHex("#efe2d2");
    public static readonly Color Close = Color.FromHex("#e8615a");

    /// <summary>The darker lip under a pill of that colour, which makes it look pressable.</summary>
    public static Color Lip(Color face) => new(face.R * 0.72f, face.G * 0.72f, face.B * 0.72f, face.A);

    public static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}";
}
