namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// A room file that cannot be used. The message always starts with the file and the line
/// ("room3.xml:42: template "Cup2_A": …") so an artist can go straight to the mistake.
/// </summary>
public sealed class RoomDataException : Exception
{
    public RoomDataException(string fileName, int line, string message)
        : base($"{fileName}:{line}: {message}")
    {
        FileName = fileName;
        Line = line;
    }

    public string FileName { get; }

    public int Line { get; }
}
