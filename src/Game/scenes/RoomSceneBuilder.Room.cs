using System.Numerics;
using System.Runtime.CompilerServices;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Scenes;

public static partial class RoomSceneBuilder
{
    private static readonly Vector2 PictureSize = new(RoomDefinition.PictureWidth, RoomDefinition.PictureHeight);

    /// <summary>
    /// Room files are registered once per run, each when its room first builds: later visits reuse its anchors and
    /// templates, and a first visit pays only for its own room.
    /// </summary>
    private static readonly ConditionalWeakTable<Runtime, RoomFiles> Files = [];

    /// <summary>What is known of one runtime's room files: those registered, and those being read on pool threads.</summary>
    private sealed class RoomFiles
    {
        public readonly Dictionary<int, RoomContent?> Loaded = [];
        public Task<RoomFileRead>[]? Ahead;
    }

    /// <summary>
    /// Starts reading the room files on pool threads when they have not been read yet: the map announces a room
    /// when its card is clicked, and the click's pause is time enough to read them, which would otherwise hold up
    /// the frame that builds the room. What is read is only checked data; a room's is registered when it builds.
    /// </summary>
    private static void ReadRoomsAhead(Runtime runtime)
    {
        var files = Files.GetOrCreateValue(runtime);
        if (files.Ahead != null || files.Loaded.Count == GameData.RoomCount) return;
        var options = runtime.Options;
        var art = runtime.Art;
        // A plain loop: a query over the room numbers is left to the JIT, in the frame of the click.
        var ahead = new Task<RoomFileRead>[GameData.RoomCount];
        for (var n = 1; n <= ahead.Length; n++)
        {
            var room = n;
            ahead[n - 1] = Task.Run(() => RoomLoader.ReadAhead(options, art.Contains, room));
        }
        files.Ahead = ahead;
    }

    /// <summary>The pool thread's read of room <paramref name="room"/>'s file while it is still going on; else none.</summary>
    private static Task? ReadingAhead(Runtime runtime, int room)
    {
        var files = Files.GetOrCreateValue(runtime);
        return room is >= 1 and <= GameData.RoomCount && !files.Loaded.ContainsKey(room) && files.Ahead?[room - 1] is { IsCompleted: false } read ? read : null;
    }

    /// <summary>The rooms whose file the build carries, loaded; a room without one is left out.</summary>
    public static IEnumerable<RoomContent> Rooms(Runtime runtime) =>
        Enumerable.Range(1, GameData.RoomCount).Select(n => Room(runtime, n)).OfType<RoomContent>();

    /// <summary>Room <paramref name="room"/>, loaded; none when the build carries no file for it.</summary>
    /// <exception cref="DamagedContentException">The room's file is damaged.</exception>
    public static RoomContent? Room(Runtime runtime, int room)
    {
        if (room is < 1 or > GameData.RoomCount) return null;
        var files = Files.GetOrCreateValue(runtime);
        if (files.Loaded.TryGetValue(room, out var loaded)) return loaded;
        RoomContent? content;
        if (files.Ahead != null)
        {
            var read = files.Ahead[room - 1].Result;
            content = read.Exists ? Registered(runtime, room, RoomLoader.Load(runtime, read)) : null;
        }
        else content = RoomLoader.Exists(runtime, room) ? Registered(runtime, room, RoomLoader.Load(runtime, room)) : null;
        files.Loaded[room] = content;
        if (files.Loaded.Count == GameData.RoomCount) files.Ahead = null;
        return content;
    }

    private static RoomContent Registered(Runtime runtime, int room, RoomContent content)
    {
        var picture = content.Background;
        runtime.Art.Register(RoomObjects.BackgroundPicture(room), picture.Width, picture.Height, () => picture.Svg);
        return content;
    }

    /// <summary>"ImageBG": the background picture "BG" and the chosen room's anchors, play-area corner and bin.</summary>
    private static void BuildRoom(Runtime runtime, RoomScene room)
    {
        var canvas = GalleryWidgets.Canvas(runtime, "RoomCanvas", null, SortingLayers.Background);
        var holder = GalleryWidgets.Rect(runtime, RoomObjects.BackgroundHolder, canvas.Transform, Vector2.Zero, PictureSize);
        room.LevelBg = GalleryWidgets.Picture(runtime, RoomObjects.Background, holder, Blank(runtime), Vector2.Zero, PictureSize);
        if (Room(runtime, RoomScene.selectedRoom) is { } content)
        {
            var group = RoomGroup(runtime, holder, content);
            content.CreateTopLeftBorder(runtime, group);
            content.CreateTrash(runtime, group);
        }
    }

    /// <summary>"HelpImageBG": the same shape over the room's objects, hidden until a hint shows the finished room.</summary>
    private static void BuildHintOverlay(Runtime runtime, RoomScene room)
    {
        var canvas = GalleryWidgets.Canvas(runtime, "HintCanvas", null, HintOverlayLayer);
        var overlay = GalleryWidgets.Rect(runtime, RoomObjects.HintOverlay, canvas.Transform, Vector2.Zero, PictureSize);
        room.HintBg = overlay.GameObject.AddComponent<CanvasGroup>();
        var picture = GalleryWidgets.Picture(runtime, RoomObjects.Background, overlay, Blank(runtime), Vector2.Zero, PictureSize);
        picture.Enabled = false;
        if (Room(runtime, RoomScene.selectedRoom) is { } content) RoomGroup(runtime, overlay, content);
    }

    /// <summary>A room's group starts switched off; the room's start switches it on with the rest of its scene.</summary>
    private static Transform RoomGroup(Runtime runtime, Transform holder, RoomContent content)
    {
        var group = runtime.CreateObject(RoomObjects.RoomGroup(content.Number), holder);
        content.CreateAnchors(runtime, group.Transform);
        group.SetActive(false);
        return group.Transform;
    }

    private static Sprite Blank(Runtime runtime) => runtime.Art.Get(HudArt.Blank);
}
