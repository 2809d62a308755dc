using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>Adds a canvas's graphics to the frame, in hierarchy order.</summary>
internal struct CanvasDrawer(DrawList list) : IGraphicVisitor
{
    public readonly void Visit(Graphic graphic, in GraphicState state) => graphic.AddDrawCommands(list, state);

    public static void Draw(Canvas canvas, DrawList list)
    {
        var drawer = new CanvasDrawer(list);
        CanvasWalk.Walk(canvas, ref drawer);
    }
}
