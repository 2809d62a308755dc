using System.Numerics;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>
/// Where the room sits on a screen of any shape. A room is laid out for 16:9, where everything the player must see
/// and reach lies below the top bar and right of the tool column; that part of its frame must lie wholly in the part
/// of any screen the heads-up display leaves free. The room takes the scale <see cref="BackgroundFit"/> gives it for
/// the screen's aspect, smaller where that part would not fit that way, and stays centred unless that would push it
/// under the display or off the screen. On 16:9 it is where it was drawn; round it the picture's painted margin fills
/// the rest of the window. A banner along the bottom edge takes a band of its own, and the room keeps clear of it too.
/// </summary>
public static class RoomFit
{
    /// <summary>Canvas units along the top that the top bar keeps for its cards and buttons.</summary>
    public const float TopBarHeight = 120;

    /// <summary>Canvas units down the left edge that the tool column keeps.</summary>
    public const float ToolColumnWidth = 200;

    /// <summary>The room's scale and its centre's offset from the screen's centre, in canvas units (y up).</summary>
    public readonly record struct Placement(float Scale, Vector2 Offset)
    {
        /// <summary>Where a point of the room (holder units at scale 1, y up) lands on the canvas.</summary>
        public Vector2 Apply(Vector2 point) => Offset + point * Scale;
    }

    /// <summary>
    /// The placement for a screen of <paramref name="width"/> × <paramref name="height"/> pixels, whose bottom
    /// <paramref name="bottomBand"/> canvas units a banner covers.
    /// </summary>
    public static Placement For(int width, int height, float bottomBand = 0)
    {
        var free = FreeArea(1080f * width / Math.Max(1, height), bottomBand);
        var play = FreeArea(RoomDefinition.PictureWidth, 0);
        var freeSize = free.Max - free.Min;
        var playSize = play.Max - play.Min;
        var scale = MathF.Min(BackgroundFit.Factor(width, height), MathF.Min(freeSize.X / playSize.X, freeSize.Y / playSize.Y));
        if (bottomBand > 0)
        {
            // The banner may shrink the room only as far as its picture still covers the window: on the widest
            // screens the last few units of the frame's foot then lie under the band's air.
            var canvas = new Vector2(1080f * width / Math.Max(1, height), 1080f);
            var covers = MathF.Max(canvas.X / BackgroundFrame.Width, canvas.Y / BackgroundFrame.Height);
            scale = MathF.Max(scale, MathF.Min(covers, For(width, height).Scale));
        }
        var offset = new Vector2(
            Centred(free.Min.X - play.Min.X * scale, free.Max.X - play.Max.X * scale),
            Centred(free.Min.Y - play.Min.Y * scale, free.Max.Y - play.Max.Y * scale));
        return new Placement(scale, offset);
    }

    /// <summary>What the display leaves free on a canvas <paramref name="canvasWidth"/> units wide (centre origin, y up).</summary>
    private static (Vector2 Min, Vector2 Max) FreeArea(float canvasWidth, float bottomBand) =>
        (new Vector2(-canvasWidth / 2 + ToolColumnWidth, -RoomDefinition.PictureHeight / 2 + bottomBand),
         new Vector2(canvasWidth / 2, RoomDefinition.PictureHeight / 2 - TopBarHeight));

    /// <summary>No offset where the play area fits centred, else the least that brings it inside.</summary>
    private static float Centred(float least, float most) => least >= most ? (least + most) / 2 : Math.Clamp(0f, least, most);
}
