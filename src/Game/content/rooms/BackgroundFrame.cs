using System.Text.RegularExpressions;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// A room's background is the 1920×1080 frame the room is laid out in, with a painted margin round it — more wall
/// at the sides, more ceiling above, more floor below — that fills whatever a window of another shape shows beyond
/// the frame. The picture's view box is the frame grown by the margin, so its centre is the frame's centre.
/// </summary>
public static partial class BackgroundFrame
{
    /// <summary>Picture pixels of margin left and right of the frame.</summary>
    public const float MarginX = 400;

    /// <summary>Picture pixels of margin above and below the frame.</summary>
    public const float MarginY = 320;

    public const float Width = RoomDefinition.PictureWidth + 2 * MarginX;
    public const float Height = RoomDefinition.PictureHeight + 2 * MarginY;

    /// <summary>The frame alone, without the margin: what a small picture of the room (a map card) shows.</summary>
    public static Sprite Framed(Sprite background) =>
        new(background.Name + "#frame", RoomDefinition.PictureWidth, RoomDefinition.PictureHeight, () => Crop(background.Svg), background.PixelsPerUnit);

    private static string Crop(string svg) => RootViewBox().Replace(svg, "viewBox=\"0 0 1920 1080\" width=\"1920\" height=\"1080\"", 1);

    [GeneratedRegex("viewBox=\"[^\"]*\"\\s+width=\"[^\"]*\"\\s+height=\"[^\"]*\"")]
    private static partial Regex RootViewBox();
}
