using System.Runtime.ExceptionServices;
using TidyRooms.Engine.Content;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// Loads <c>room&lt;N&gt;.xml</c> from the build's <c>assets/rooms/</c> folder: checks it, registers its composed
/// pictures in <see cref="Runtime.Art"/> and its object templates in <see cref="Runtime.Templates"/>.
/// </summary>
public static class RoomLoader
{
    public static string FilePath(RuntimeOptions options, int room) =>
        Path.Combine(options.AssetsDirectory, "rooms", $"room{room}.xml");

    public static bool Exists(Runtime runtime, int room) => File.Exists(FilePath(runtime.Options, room));

    /// <exception cref="DamagedContentException">The file is missing or damaged; the message names the file, the line and the field.</exception>
    public static RoomContent Load(Runtime runtime, int room) => LoadFile(runtime, FilePath(runtime.Options, room));

    /// <summary>
    /// The room's title and background picture, for its card on the map, without reading the rest of the file or
    /// registering anything: the room's own scene loads it whole. A background composed in the file needs the whole file.
    /// </summary>
    /// <exception cref="DamagedContentException">The file is missing, or its start is damaged.</exception>
    public static (string Title, Sprite Background) Header(Runtime runtime, int room)
    {
        var path = FilePath(runtime.Options, room);
        try
        {
            var header = RoomFileReader.ReadHeaderFile(path, runtime.Art.Contains);
            if (header.Background.StartsWith(PictureNames.CompositionPrefix, StringComparison.Ordinal))
            {
                var content = Load(runtime, room);
                return (content.Title, content.Background);
            }
            return (header.Title, runtime.Art.Get(PictureNames.Resolve(room, header.Background)));
        }
        catch (Exception e) when (e is RoomDataException or IOException or UnauthorizedAccessException)
        {
            throw new DamagedContentException(path, e.Message, e);
        }
    }

    /// <summary>Loads a room file from anywhere; its name says which room it is.</summary>
    public static RoomContent LoadFile(Runtime runtime, string path)
    {
        try
        {
            return Read(runtime, path);
        }
        catch (Exception e) when (e is RoomDataException or IOException or UnauthorizedAccessException)
        {
            throw new DamagedContentException(path, e.Message, e);
        }
    }

    /// <summary>
    /// Reads and checks room <paramref name="room"/>'s file without registering anything, so any thread may do it ahead
    /// of the room's build; <see cref="Load(Runtime, RoomFileRead)"/> then registers it on the main thread.
    /// </summary>
    public static RoomFileRead ReadAhead(RuntimeOptions options, Func<string, bool> pictureExists, int room)
    {
        var path = FilePath(options, room);
        if (!File.Exists(path)) return new RoomFileRead(path, false, null, null);
        try
        {
            return new RoomFileRead(path, true, RoomFileReader.ReadFile(path, pictureExists), null);
        }
        catch (Exception e) when (e is RoomDataException or IOException or UnauthorizedAccessException)
        {
            return new RoomFileRead(path, true, null, ExceptionDispatchInfo.Capture(e));
        }
    }

    /// <summary>A file read ahead, registered now: the same room, and the same error, as <see cref="Load(Runtime, int)"/> gives.</summary>
    /// <exception cref="DamagedContentException">The file was damaged or could not be read.</exception>
    public static RoomContent Load(Runtime runtime, RoomFileRead read)
    {
        try
        {
            read.Error?.Throw();
            return Register(runtime, read.Definition!);
        }
        catch (Exception e) when (e is RoomDataException or IOException or UnauthorizedAccessException)
        {
            throw new DamagedContentException(read.Path, e.Message, e);
        }
    }

    private static RoomContent Read(Runtime runtime, string path) => Register(runtime, RoomFileReader.ReadFile(path, runtime.Art.Contains));

    private static RoomContent Register(Runtime runtime, RoomDefinition definition)
    {
        var pictures = new RoomPictures(runtime.Art, definition.Number);
        pictures.Register(definition.Pictures);
        ItemTemplates.Register(runtime, definition, pictures);
        var trash = definition.Trash;
        var trashPicture = pictures.Get(trash.Picture);
        // The bin sits straight in the canvas, so its sprite is sized in canvas units.
        var trashSprite = new Sprite(trashPicture.Name, trash.Size.X, trash.Size.Y, () => trashPicture.Svg, pixelsPerUnit: 1);
        return new RoomContent(definition, pictures.Get(definition.Background), trashSprite);
    }
}

/// <summary>A room file as a pool thread read it: its checked definition, or the error reading it met.</summary>
public sealed record RoomFileRead(string Path, bool Exists, RoomDefinition? Definition, ExceptionDispatchInfo? Error);
