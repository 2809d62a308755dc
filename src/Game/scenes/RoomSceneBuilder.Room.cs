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

    /// <summary>Room files are read once per run: later visits reuse their anchors and templates.</summary>
    private static readonly ConditionalWeakTable<Runtime, RoomContent?[]> LoadedRooms = [];

    /// <summary>The room files being read on a pool thread since a room was announced, for the first build to take.</summary>
    private static readonly ConditionalWeakTable<Runtime, Task<RoomFileRead[]>> RoomsReadAhead = [];

    /// <summary>
    /// Starts reading the room files on a pool thread when they have not been read yet: the map announces a room
    /// when its card is clicked, and the click's pause is time enough to read them all, which would otherwise hold
    /// up the frame that builds the room. What is read is only checked data; it is registered when the room builds.
    /// </summary>
    private static void ReadRoomsAhead(Runtime runtime)
    {
        if (LoadedRooms.TryGetValue(runtime, out _) || RoomsReadAhead.TryGetValue(runtime, out _)) return;
        var options = runtime.Options;
        var art = runtime.Art;
        RoomsReadAhead.Add(runtime, Task.Run(() => Enumerable.Range(1, GameData.RoomCount).Select(n => RoomLoader.ReadAhead(options, art.Contains, n)).ToArray()));
    }

    /// <summary>The rooms whose file the build carries, loaded; a room without one is left out.</summary>
    public static IEnumerable<RoomContent> Rooms(Runtime runtime)
    {
        var rooms = LoadedRooms.GetValue(runtime, rt =>
        {
            if (RoomsReadAhead.TryGetValue(rt, out var ahead))
            {
                RoomsReadAhead.Remove(rt);
                return [.. ahead.Result.Select((read, i) => read.Exists ? Registered(rt, i + 1, RoomLoader.Load(rt, read)) : null)];
            }
            return [.. Enumerable.Range(1, GameData.RoomCount).Select(n => RoomLoader.Exists(rt, n) ? Registered(rt, n, RoomLoader.Load(rt, n)) : null)];
        });
        return rooms.OfType<RoomContent>();
    }

    private static RoomContent Registered(Runtime runtime, int room, RoomContent content)
    {
        var picture = content.Background;
        runtime.Art.Register(RoomObjects.BackgroundPicture(room), picture.Width, picture.Height, () => picture.Svg);
        return content;
    }

    /// <summary>"ImageBG": the background picture "BG" and, per room, its anchors, play-area corner and bin.</summary>
    private static void BuildRoom(Runtime runtime, RoomScene room)
    {
        var canvas = GalleryWidgets.Canvas(runtime, "RoomCanvas", null, SortingLayers.Background);
        var holder = GalleryWidgets.Rect(runtime, RoomObjects.BackgroundHolder, canvas.Transform, Vector2.Zero, PictureSize);
        room.LevelBg = GalleryWidgets.Picture(runtime, RoomObjects.Background, holder, Blank(runtime), Vector2.Zero, PictureSize);
        foreach (var content in Rooms(runtime))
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
        foreach (var content in Rooms(runtime)) RoomGroup(runtime, overlay, content);
    }

    /// <summary>A room's group starts switched off, so nothing of another room can be found while it is being removed.</summary>
    private static Transform RoomGroup(Runtime runtime, Transform holder, RoomContent content)
    {
        var group = runtime.CreateObject(RoomObjects.RoomGroup(content.Number), holder);
        content.CreateAnchors(runtime, group.Transform);
        group.SetActive(false);
        return group.Transform;
    }

    private static Sprite Blank(Runtime runtime) => runtime.Art.Get(HudArt.Blank);
}
