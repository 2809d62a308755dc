using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Platform.Android.Desktop.Toast;

/// <summary>The toast's dark pill with a soft shadow, one picture per size (sizes are rounded, so few are made).</summary>
internal static class ToastArt
{
    /// <summary>Room around the pill for its shadow, in canvas units.</summary>
    public const float ShadowMargin = 16;

    private const float SizeStep = 8;

    /// <summary>The picture for a pill of about <paramref name="pill"/>, and the size the image must have to show it.</summary>
    public static (Sprite Sprite, Vector2 ImageSize) Pill(ArtRegistry art, Vector2 pill)
    {
        var w = MathF.Ceiling(pill.X / SizeStep) * SizeStep;
        var h = MathF.Ceiling(pill.Y / SizeStep) * SizeStep;
        var full = new Vector2(w + 2 * ShadowMargin, h + 2 * ShadowMargin);
        var name = string.Create(CultureInfo.InvariantCulture, $"toast:pill:{w}x{h}");
        if (!art.Contains(name)) art.Register(name, full.X, full.Y, () => Svg(w, h, full));
        return (art.Get(name), full);
    }

    private static string Svg(float w, float h, Vector2 full) => SvgText.Wrap(string.Create(CultureInfo.InvariantCulture, $"""
        <defs><filter id="soft" x="-20%" y="-40%" width="140%" height="180%"><feGaussianBlur stdDeviation="5"/></filter></defs>
        <rect x="{ShadowMargin}" y="{ShadowMargin + 4}" width="{w}" height="{h}" rx="{h / 2}" fill="#000" opacity="0.35" filter="url(#soft)"/>
        <rect x="{ShadowMargin}" y="{ShadowMargin}" width="{w}" height="{h}" rx="{h / 2}" fill="#2f2f35" opacity="0.94"/>
        """), full.X, full.Y);
}
