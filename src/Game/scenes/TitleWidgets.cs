using System.Numerics;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

/// <summary>What the intro, the splash and the home screen share: their backdrop, the house badge and the game's name.</summary>
internal static class TitleWidgets
{
    public const string Backdrop = "svg:title/backdrop.svg";
    public const string LogoBadge = "svg:title/logo-badge.svg";
    public const string TitleName = "Title";

    public static readonly Color Ink = Color.FromHex("#6b3f2a");
    public static readonly Color Coral = Color.FromHex("#e0673a");
    private static readonly Color Shadow = new(0.42f, 0.2f, 0.1f, 0.22f);

    /// <summary>A scene's camera with its background colour, tagged as the main one; the scene's controllers go on its object.</summary>
    public static GameObject Camera(Runtime runtime, Color background)
    {
        var camera = runtime.CreateObject(RoomObjects.MainCamera);
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = background;
        return camera;
    }

    public static Image FullScreenPicture(Runtime runtime, RectTransform canvas, string picture)
    {
        var image = GalleryWidgets.Picture(runtime, "Backdrop", canvas, runtime.Art.Get(picture), Vector2.Zero, Vector2.Zero);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>The round badge with the house on it, <paramref name="size"/> across; returns the badge and the house.</summary>
    public static (RectTransform Badge, RectTransform House) Logo(Runtime runtime, RectTransform parent, Vector2 position, float size)
    {
        var badge = GalleryWidgets.Picture(runtime, "Logo", parent, runtime.Art.Get(LogoBadge), position, new Vector2(size));
        var house = GalleryWidgets.Picture(runtime, "House", badge.RectTransform, runtime.Art.Get("emoji:house"), new Vector2(0, size * 0.04f), new Vector2(size * 0.56f));
        house.PreserveAspect = true;
        return (badge.RectTransform, house.RectTransform);
    }

    /// <summary>The game's name in bold coral over a soft shadow, as one object named "Title".</summary>
    public static RectTransform Title(Runtime runtime, RectTransform parent, Vector2 position, float fontSize)
    {
        var holder = GalleryWidgets.Rect(runtime, TitleName, parent, position, new Vector2(fontSize * 6.5f, fontSize * 1.4f));
        var offset = new Vector2(0, -fontSize * 0.06f);
        GalleryWidgets.Label(runtime, holder, AppIdentity.Title, offset, holder.SizeDelta.X, fontSize, Shadow, bold: true);
        GalleryWidgets.Label(runtime, holder, AppIdentity.Title, Vector2.Zero, holder.SizeDelta.X, fontSize, Coral, bold: true);
        return holder;
    }
}
