using System.Numerics;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>
/// Where the room sits on a screen of any shape. The play area — from the room's "TopLeftBorder" to the right edge of
/// its picture and down to the bottom of a 16:9 screen — must lie wholly in the part of the screen the heads-up
/// display leaves free (below the top bar, right of the tool column). The room takes the scale
/// <see cref="BackgroundFit"/> gives it for the screen's aspect, smaller where the play area would not fit that
/// way, and stays centred unless that would push the play area under the display or off the screen. On 16:9 it
/// is where it was drawn; around it the picture's painted margin fills the rest of the window.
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
    /// The placement for a screen of <paramref name="width"/> × <paramref name="height"/> pixels and a room whose
    /// play-area corner ("TopLeftBorder") is <paramref name="playAreaCorner"/> in holder units.
    /// </summary>
    public static Placement For(int width, int height, Vector2 playAreaCorner)
    {
        var canvas = new Vector2(1080f * width / Math.Max(1, height), 1080f);
        var freeMin = new Vector2(-canvas.X / 2 + ToolColumnWidth, -canvas.Y / 2);
        var freeMax = new Vector2(canvas.X / 2, canvas.Y / 2 - TopBarHeight);
        var playMin = new Vector2(playAreaCorner.X, -RoomDefinition.PictureHeight / 2);
        var playMax = new Vector2(RoomDefinition.PictureWidth / 2, playAreaCorner.Y);

        var free = freeMax - freeMin;
        var play = Vector2.Max(playMax - playMin, Vector2.One);
        var scale = MathF.Min(BackgroundFit.Factor(width, height), MathF.Min(free.X / play.X, free.Y / play.Y));
        var offset = new Vector2(
            Centred(freeMin.X - playMin.X * scale, freeMax.X - playMax.X * scale),
            Centred(freeMin.Y - playMin.Y * scale, freeMax.Y - playMax.Y * scale));
        return new Placement(scale, offset);
    }

    /// <summary>No offset where the play area fits centred, else the least that brings it inside.</summary>
    private static float Centred(float least, float most) => least >= most ? (least + most) / 2 : Math.Clamp(0f, least, most);
}
