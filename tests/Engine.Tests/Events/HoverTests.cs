/*
 * Checks enter and exit events as the pointer moves between an icon, the button that holds it, and
 * empty space. Each move is followed by one frame, in which the event system updates HoverTarget
 * and calls the handlers.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.Events;

public class HoverTests
{
    private sealed class HoverLog : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log { get; set; } = [];
        public void OnPointerEnter(PointerEventData eventData) => Log.Add("enter " + Name);
        public void OnPointerExit(PointerEventData eventData) => Log.Add("exit " + Name);
    }

    [Fact]
    public void Hover_follows_the_top_most_target_and_tells_only_the_objects_it_entered_or_left()
    {
        var runtime = Stage.Create(1080, 1080);
        var pointer = TestPointer.Attach(runtime);
        var canvas = runtime.AddCanvas();
        var button = canvas.AddImage("button", size: new Vector2(400, 200));
        var icon = button.AddImage("icon", new Vector2(-100, 0), new Vector2(100, 100));
        var log = new List<string>();
        // Both objects write to one shared list, so the order between them can be checked too.
        button.AddComponent<HoverLog>().Log = log;
        icon.AddComponent<HoverLog>().Log = log;

        // At 108 pixels to a world unit this is the icon's centre; the next point is still on the
        // button but off the icon.
        pointer.MoveToWorld(new Vector2(-100 / 108f, 0));
        runtime.Step(1, 1 / 60.0);
        Assert.Same(icon.GameObject, runtime.EventSystem.HoverTarget);

        pointer.MoveToWorld(new Vector2(100 / 108f, 0));
        runtime.Step(1, 1 / 60.0);
        Assert.Same(button.GameObject, runtime.EventSystem.HoverTarget);

        pointer.MoveToWorld(new Vector2(4, 4));
        runtime.Step(1, 1 / 60.0);
        Assert.Null(runtime.EventSystem.HoverTarget);

        // Entering the icon also enters the button, its parent, first. Moving from icon to button
        // therefore only leaves the icon, with no second "enter button".
        Assert.Equal(["enter button", "enter icon", "exit icon", "exit button"], log);
    }
}
