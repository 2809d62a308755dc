using System.Numerics;
using System.Text.Json;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Diagnostics;

/// <summary>One thing the pointer can touch, an anchor or a text, where it is on screen, and the words it shows.</summary>
internal sealed record UiDumpEntry(string Name, string Path, string[] Kinds, float X, float Y, float Width, float Height, string? Text = null);

/// <summary>
/// What a driver of the window (a test, a bot, an assistive tool) needs to find its targets and read the screen:
/// every active object the pointer can hit that reacts to it (a pointer-event handler or a button) or carries a 2D
/// collider, and every one tagged "ANCHOR" or showing a text (the clock, the task counter, popup titles), with its
/// scene path, its rectangle in window pixels (x, y from the top-left) and the text it shows; a button carries its label's text.
/// </summary>
internal static class UiDump
{
    public const string AnchorTag = "ANCHOR";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    public static string ToJson(IEnumerable<UiDumpEntry> entries) => JsonSerializer.Serialize(entries, Json);

    public static List<UiDumpEntry> Collect(Runtime runtime)
    {
        var toScreen = ScreenView.WorldToScreen(runtime.MainCamera, runtime.Screen);
        var entries = new List<UiDumpEntry>();
        foreach (var go in runtime.AllObjects())
        {
            if (!go.ActiveInHierarchy) continue;
            var kinds = KindsOf(go);
            if (kinds.Length == 0) continue;
            var bounds = ScreenBounds(go, toScreen);
            entries.Add(new UiDumpEntry(go.Name, PathOf(go), kinds, Round(bounds.X), Round(bounds.Y), Round(bounds.Width), Round(bounds.Height), TextOf(go)));
        }
        return entries;
    }

    private static string[] KindsOf(GameObject go)
    {
        var kinds = new List<string>(3);
        // A group that lets rays through (a closed popup waiting at alpha 0) leaves its buttons untouchable.
        if (CanvasGroup.BlocksRaycastsAt(go))
        {
            if (go.GetComponent<Button>() != null) kinds.Add("button");
            else if (go.Components.Any(IsPointerHandler)) kinds.Add("pointer");
            if (go.GetComponent<Collider2D>() is { Enabled: true }) kinds.Add("collider");
        }
        if (go.Tag == AnchorTag) kinds.Add("anchor");
        if (VisibleText(go) != null) kinds.Add("text");
        return [.. kinds];
    }

    /// <summary>The object's own text if it shows one, else the words on a button, in the order they are drawn.</summary>
    private static string? TextOf(GameObject go)
    {
        if (VisibleText(go) is { } own) return own.Value;
        if (go.GetComponent<Button>() == null) return null;
        var words = go.GetComponentsInChildren<Text>().Select(t => VisibleText(t.GameObject)?.Value).OfType<string>().ToList();
        return words.Count == 0 ? null : string.Join(' ', words);
    }

    /// <summary>A text with words that can be seen: enabled, not transparent, not under a hidden group.</summary>
    private static Text? VisibleText(GameObject go) =>
        go.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0 && text.Color.A > 0 && CanvasGroup.AlphaAt(go) > 0
            ? text
            : null;

    private static bool IsPointerHandler(Component c) => c.Enabled && c is IPointerDownHandler or IPointerUpHandler
        or IPointerClickHandler or IBeginDragHandler or IDragHandler or IEndDragHandler;

    /// <summary>The collider's shape, else the rectangle of an interface object, else the sprite, else the point.</summary>
    private static RectF ScreenBounds(GameObject go, Matrix3x2 worldToScreen)
    {
        var transform = go.Transform;
        var localToScreen = Matrix2DOf(transform) * worldToScreen;
        switch (go.GetComponent<Collider2D>())
        {
            case BoxCollider2D box:
                return DrawList.WorldBounds(new RectF(box.Offset.X - box.Size.X / 2, box.Offset.Y - box.Size.Y / 2, box.Size.X, box.Size.Y), localToScreen);
            case CircleCollider2D circle:
                var centre = Vector2.Transform(Vector2.Transform(circle.Offset, Matrix2DOf(transform)), worldToScreen);
                var radius = circle.WorldRadius * MathF.Abs(worldToScreen.M11);
                return new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
        }
        if (transform is RectTransform rect) return DrawList.WorldBounds(rect.Rect, localToScreen);
        if (go.GetComponent<SpriteRenderer>() is { Sprite: not null } sprite) return DrawList.WorldBounds(sprite.LocalRect, localToScreen);
        var point = Vector2.Transform(Vector2.Zero, localToScreen);
        return new RectF(point.X, point.Y, 0, 0);
    }

    private static Matrix3x2 Matrix2DOf(Transform transform)
    {
        var m = transform.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    private static string PathOf(GameObject go)
    {
        var names = new Stack<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Push(t.GameObject.Name);
        return string.Join('/', names);
    }

    private static float Round(float v) => MathF.Round(v, 1);
}
