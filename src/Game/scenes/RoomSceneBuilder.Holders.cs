using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

public static partial class RoomSceneBuilder
{
    /// <summary>Behind every object of the room, so the glow is a halo round the one being handled.</summary>
    private const int GlowOrder = -10;

    /// <summary>Above every popup: the blocker raised while the room changes or a popup animates.</summary>
    private const int ForegroundOrder = 100;

    /// <summary>"ActiveTool" (a tool out of its slot), "GLOW", and the two touch blockers.</summary>
    private static void BuildHolders(Runtime runtime, RoomScene room)
    {
        var tools = GalleryWidgets.Canvas(runtime, "ToolCanvas", null, SortingLayers.Tool);
        ((RectTransform)runtime.CreateObject(RoomObjects.ActiveTool, tools.Transform, ui: true).Transform).Stretch();

        var glowCanvas = GalleryWidgets.Canvas(runtime, "GlowCanvas", null, SortingLayers.Default, GlowOrder);
        var glow = GalleryWidgets.Picture(runtime, RoomObjects.Glow, glowCanvas.Transform, runtime.Art.Get(HudArt.Glow), Vector2.Zero, new Vector2(260, 260));
        glow.Enabled = false;
        glow.GameObject.AddComponent<Glow>();

        PopupBuilder.Blocker(runtime.Find(RoomObjects.Canvas)!.RequireComponent<Canvas>());
        var foreground = GalleryWidgets.Canvas(runtime, "ForegroundCanvas", null, SortingLayers.UI, ForegroundOrder);
        room.BlockAll = ShadeBlocker(runtime, foreground.Transform, RoomObjects.ForegroundBlockAll);
    }

    /// <summary>A full-screen shade that catches every touch while it blocks; it starts clear and open.</summary>
    private static CanvasGroup ShadeBlocker(Runtime runtime, Transform parent, string name)
    {
        var go = runtime.CreateObject(name, parent, ui: true);
        ((RectTransform)go.Transform).Stretch();
        go.AddComponent<Image>().Sprite = runtime.Art.Get(HudArt.Shade);
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return group;
    }
}
