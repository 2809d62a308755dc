namespace TidyRooms.Game.Content.Rooms;

/// <summary>How far each room's picture sits above (positive) or below the centre of the screen, in canvas units.</summary>
public static class RoomOffsets
{
    private static readonly float[] Offsets = [-50, -20, -30, 58, 0, -30, -40, 58];

    /// <summary>The offset of room 1 to 8; any other room keeps the picture where it is.</summary>
    public static float Of(int room) => room is >= 1 and <= 8 ? Offsets[room - 1] : 0;
}
