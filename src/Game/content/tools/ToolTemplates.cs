using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Content.Tools;

/// <summary>
/// The three cleaning tools as interface templates "Tools/Duster", "Tools/Brush" and "Tools/Sponge". A tool's root
/// carries its rectangle, the image it is grabbed by (a soft shadow) and its <see cref="CleaningTool"/>; its first
/// child carries the picture and the scrubbing animator, so the tool scrubs above a shadow that stays put.
/// </summary>
public static class ToolTemplates
{
    public const string Duster = "Duster";
    public const string Brush = "Brush";
    public const string Sponge = "Sponge";

    /// <summary>A tool's size in canvas units; it sits in the middle of its slot.</summary>
    public static readonly Vector2 Size = new(130, 130);

    private static readonly (string Name, ToolType Type, string Picture)[] Tools =
    [
        (Duster, ToolType.duster, "svg:tools/duster.svg"),
        (Brush, ToolType.brush, "svg:tools/brush.svg"),
        (Sponge, ToolType.sponge, "emoji:sponge"),
    ];

    public static string PathOf(string tool) => $"Tools/{tool}";

    public static void Register(Runtime runtime)
    {
        foreach (var (name, type, picture) in Tools)
        {
            runtime.Templates.Register(PathOf(name), rt => Build(rt, name, type, picture));
        }
    }

    private static GameObject Build(Runtime runtime, string name, ToolType type, string picture)
    {
        var go = runtime.CreateObject(name, ui: true);
        ((RectTransform)go.Transform).SizeDelta = Size;
        go.AddComponent<Image>().Sprite = runtime.Art.Get("svg:tools/shadow.svg");
        go.AddComponent<CleaningTool>().toolType = type;

        var scrub = runtime.CreateObject("Scrub", go.Transform, ui: true);
        ((RectTransform)scrub.Transform).Stretch();
        var image = scrub.AddComponent<Image>();
        image.Sprite = runtime.Art.Get(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        ToolScrub.AddAnimator(scrub);
        return go;
    }
}
