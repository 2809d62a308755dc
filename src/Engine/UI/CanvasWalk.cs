using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>How a graphic stands at the moment the canvas walk reaches it.</summary>
internal readonly record struct GraphicState(SortKey Key, float Alpha, RectF? Clip, bool BlocksRaycasts, bool Interactable);

internal interface IGraphicVisitor
{
    void Visit(Graphic graphic, in GraphicState state);
}

/// <summary>
/// Visits the enabled graphics of a canvas depth first, in hierarchy order — the drawing order — carrying
/// the canvas groups' alpha and flags and the masks' clip down the tree. Drawing and hit testing both use
/// it, so they can never disagree. Visitors are structs: a frame's walk allocates nothing.
/// </summary>
internal static class CanvasWalk
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IGraphicVisitor
    {
        var index = 0;
        Visit(canvas, canvas.GameObject, GroupState.Open, null, ref index, ref visitor);
    }

    private static void Visit<TVisitor>(Canvas canvas, GameObject go, GroupState groups, RectF? clip, ref int index, ref TVisitor visitor)
        where TVisitor : struct, IGraphicVisitor
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, Destroyed: false } group) groups = group.Apply(groups);
        }
        var childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true, Destroyed: false } graphic:
                    visitor.Visit(graphic, new GraphicState(canvas.KeyAt(index++), groups.Alpha, clip, groups.BlocksRaycasts, groups.Interactable));
                    break;
                case RectMask { Enabled: true, Destroyed: false } mask:
                    var rect = mask.WorldRect;
                    childClip = childClip is { } outer ? outer.Intersect(rect) : rect;
                    break;
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyed) Visit(canvas, child, groups, childClip, ref index, ref visitor);
        }
    }
}
