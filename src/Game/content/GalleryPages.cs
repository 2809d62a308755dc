using TidyRooms.Engine.Content;
using TidyRooms.Engine.Core;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Content;

internal enum GalleryPageKind
{
    Templates,
    Start,
    Finished,
    Error,
}

/// <summary>One page of the gallery: a room's templates, its start, its finished state — or why it did not load.</summary>
internal sealed record GalleryPage(int Room, GalleryPageKind Kind, RoomContent? Content, string? Error = null)
{
    public string FileName => $"room{Room}-{Kind.ToString().ToLowerInvariant()}.png";

    public string Caption => Kind switch
    {
        GalleryPageKind.Templates => $"Room {Room} · {Content!.Title} · templates",
        GalleryPageKind.Start => $"Room {Room} · {Content!.Title} · start",
        GalleryPageKind.Finished => $"Room {Room} · {Content!.Title} · finished",
        _ => $"Room {Room} · does not load",
    };

    /// <summary>Three pages for every room file there is; a room that fails to load gets a page with the error.</summary>
    public static List<GalleryPage> ForEveryRoom(Runtime runtime)
    {
        var pages = new List<GalleryPage>();
        for (var room = 1; room <= 8; room++)
        {
            if (!RoomLoader.Exists(runtime, room)) continue;
            try
            {
                var content = RoomLoader.Load(runtime, room);
                pages.Add(new(room, GalleryPageKind.Templates, content));
                pages.Add(new(room, GalleryPageKind.Start, content));
                pages.Add(new(room, GalleryPageKind.Finished, content));
            }
            catch (DamagedContentException e)
            {
                runtime.Log.Error(e.Message);
                pages.Add(new(room, GalleryPageKind.Error, null, e.Message));
            }
        }
        return pages;
    }
}
