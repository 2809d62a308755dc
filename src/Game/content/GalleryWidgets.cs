/*
 * Creates the scene objects that the gallery's view and pages are made of, and keeps no state of
 * its own. A caller first makes a canvas, then hangs pictures and labels under its transform; both
 * get position and size through Rect. Room objects come from Place instead, which instantiates a
 * room template under an anchor or spot.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Content;

/// <summary>Small builders the gallery pages share: canvases, pictures, labels and placed room objects.</summary>
internal static class GalleryWidgets
{
    /// <summary>The width of a screen canvas on this window, in canvas units: 1080 high, as wide as the window's shape.</summary>
    public static float CanvasWidth(Runtime runtime) =>
        Engine.UI.Canvas.ReferenceResolution.Y * runtime.Screen.Width / Math.Max(1, runtime.Screen.Height);

    /// <summary>
    /// With a null parent the canvas stays outside the page root, so the view's caption bar
    /// survives when Show destroys a page.
    /// </summary>
    public static Canvas Canvas(Runtime runtime, string name, Transform? parent, string layer, int order = 0)
    {
        var canvas = runtime.CreateObject(name, parent, ui: true).AddComponent<Canvas>();
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    public static RectTransform Rect(Runtime runtime, string name, Transform parent, Vector2 position, Vector2 size)
    {
        // The cast relies on ui: true giving the object a RectTransform.
        var rect = (RectTransform)runtime.CreateObject(name, parent, ui: true).Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Picture(Runtime runtime, string name, Transform parent, Sprite picture, Vector2 position, Vector2 size)
    {
        var image = Rect(runtime, name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = picture;
        // Off so that pictures take no clicks; PageButton turns it back on for its face.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Runtime runtime, Transform parent, string value, Vector2 position, float width, float fontSize, Color color,
        TextAlign align = TextAlign.Center, bool bold = false)
    {
        // The box is one and a half font sizes high: size 20 gives 30.
        var text = Rect(runtime, "Label", parent, position, new Vector2(width, fontSize * 1.5f)).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = align;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A room object from its template, placed as the room places it, and still: it takes no touches.</summary>
    public static GameObject Place(Runtime runtime, int room, string template, Transform parent, Vector2 scale, float rotation)
    {
        var go = runtime.Instantiate(RoomContent.TemplatePath(room, template), parent);
        // Replaces the template's own scale; the sheet page passes the record's scale times its
        // shrink.
        go.Transform.LocalScale = new Vector3(scale, 1);
        go.Transform.LocalRotation = rotation;
        foreach (var item in go.GetComponents<Item>()) item.Enabled = false;
        foreach (var collider in go.GetComponents<Collider2D>()) collider.Enabled = false;
        return go;
    }
}
