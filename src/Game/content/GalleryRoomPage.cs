using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Content;

/// <summary>
/// A room drawn as the game draws it — the background at its offset in a canvas whose unit is one background pixel,
/// the objects under their anchors at their records' scales, the bin — at its start or finished, every anchor marked.
/// </summary>
internal static class GalleryRoomPage
{
    private static readonly Color LabelColour = Color.FromHex("#1b1b1b");

    public static void Build(Runtime runtime, GalleryPage page, Transform root)
    {
        var content = page.Content!;
        var room = GalleryWidgets.Canvas(runtime, "RoomCanvas", root, SortingLayers.Background);
        // Placed as the room is on this window's shape, so that a narrow window shows all of it, as it does in play.
        var fit = RoomFit.For(runtime.Screen.Width, runtime.Screen.Height);
        var holder = GalleryWidgets.Rect(runtime, "ImageBG", room.Transform, fit.Offset, new Vector2(RoomDefinition.PictureWidth, RoomDefinition.PictureHeight));
        holder.LocalScale = new Vector3(fit.Scale, fit.Scale, 1);
        GalleryWidgets.Picture(runtime, "BG", holder, content.Background, new Vector2(0, content.BackgroundOffset),
            new Vector2(content.Background.Width, content.Background.Height));
        var group = runtime.CreateObject($"Room{content.Number}", holder).Transform;
        content.CreateAnchors(runtime, group);
        content.CreateTopLeftBorder(runtime, group);
        content.CreateTrash(runtime, group);

        var records = RoomCatalogue.Records(content.Number);
        var placed = page.Kind == GalleryPageKind.Start ? RoomLayouts.Start(records) : RoomLayouts.Finished(records);
        foreach (var p in placed)
        {
            GalleryWidgets.Place(runtime, content.Number, p.Template, group.Find(p.Anchor)!, p.Scale, p.Rotation);
        }

        var labels = GalleryWidgets.Canvas(runtime, "Markers", root, SortingLayers.UI);
        foreach (var (name, position) in content.Anchors)
        {
            var marker = name.StartsWith('A') ? GalleryArt.StartMarker : GalleryArt.EndMarker;
            var spot = fit.Apply(position);
            GalleryWidgets.Picture(runtime, name, labels.Transform, runtime.Art.Get(marker), spot, new Vector2(22, 22));
            GalleryWidgets.Label(runtime, labels.Transform, name, spot + new Vector2(0, 20), 60, 17, LabelColour, bold: true);
        }
    }
}
