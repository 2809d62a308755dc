using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Bot;

/// <summary>
/// Reads the live room and picks the next thing a tidy person would do: put away what lies about, bin the
/// rubbish, straighten what is crooked, scrub the dirt with its tool, and close or clear a container once
/// everything it waits for is inside. Objects it has failed with too often are left alone.
/// </summary>
internal sealed class BotPlanner(Runtime runtime, TestPointer pointer)
{
    /// <summary>A drag must pass the engine's drag threshold before the object takes its offset to the pointer.</summary>
    private const float GrabDistance = EngineDragThreshold + 6f;

    private const float EngineDragThreshold = Engine.Events.EventSystem.DragThreshold;

    /// <summary>More tries than this at one object and it is left for a person to look at.</summary>
    public const int MaxAttempts = 3;

    private readonly Dictionary<string, int> _attempts = [];

    /// <summary>Objects the bot gave up on, by name.</summary>
    public IEnumerable<string> GivenUp => _attempts.Where(a => a.Value >= MaxAttempts).Select(a => a.Key);

    public BotGesture? Next()
    {
        var open = OpenItems().ToList();
        var gesture = open.Where(i => i.itemActionType is not (ItemActionType.changeSprite or ItemActionType.eraseSprite))
            .Select(Plan).FirstOrDefault(g => g != null)
            ?? open.Where(ContainerIsReady).Select(Plan).FirstOrDefault(g => g != null);
        if (gesture != null) _attempts[gesture.Subject] = _attempts.GetValueOrDefault(gesture.Subject) + 1;
        return gesture;
    }

    /// <summary>Objects whose task is still to do, in the order the room made them (finished looks and hint pictures take no touches).</summary>
    private IEnumerable<Item> OpenItems() =>
        runtime.FindObjectsOfType<Item>().Where(i => i.Enabled && !i.bTaskCompleted && _attempts.GetValueOrDefault(i.Name) < MaxAttempts);

    private BotGesture? Plan(Item item) => item.itemActionType switch
    {
        ItemActionType.move or ItemActionType.moveAndChangeSprite => FreePlace(item) is { } place ? Drag(item, place) : null,
        ItemActionType.dispose => runtime.Find(RoomContent.TrashName) is { } bin ? Drag(item, bin.Transform.Position) : null,
        ItemActionType.clean => Clean(item),
        ItemActionType.rotate or ItemActionType.changeSprite or ItemActionType.eraseSprite => Tap(item),
        _ => null,
    };

    /// <summary>The main place if it is free and its container is there, else the first free alternative.</summary>
    private Vector3? FreePlace(Item item)
    {
        if (item.EndPosition is { ChildCount: 0 } main && (item.itemHolder == "" || runtime.Find(item.itemHolder) != null))
        {
            return main.Position;
        }
        return item.alternativeEndPositions.FirstOrDefault(p => p.ChildCount == 0)?.Position;
    }

    private static bool ContainerIsReady(Item container)
    {
        var needed = RoomCatalogue.List(container.DepnedentItemsList);
        return container.itemActionType switch
        {
            ItemActionType.changeSprite => needed.All(n => container.ContainingItemsList.Contains(n + ";", StringComparison.Ordinal)),
            ItemActionType.eraseSprite => needed.All(n => container.Transform.Children.Any(c => c.Name == n)),
            _ => false,
        };
    }

    private BotGesture? Tap(Item item) =>
        ReachablePoints.On(runtime, item.GameObject) is { } at ? BotGesture.Tap(item.Name, at) : null;

    private BotGesture? Drag(Item item, Vector3 place) =>
        ReachablePoints.On(runtime, item.GameObject) is { } press
            ? Aimed(BotAction.Drag, item.Name, press, item.Transform.Position, place)
            : null;

    /// <summary>The tool of the dirt's slot, dragged so that it lets go right over the dirt.</summary>
    private BotGesture? Clean(Item dirt)
    {
        var tool = runtime.FindObjectsOfType<CleaningTool>()
            .FirstOrDefault(t => runtime.Layers.NameToLayer(RoomObjects.ToolLayer(t.ToolNo)) == dirt.GameObject.Layer);
        if (tool == null || tool.bIskoriscen) return null;
        return ReachablePoints.On(runtime, tool.GameObject) is { } press
            ? Aimed(BotAction.Clean, dirt.Name, press, tool.Transform.Position, dirt.Transform.Position)
            : null;
    }

    /// <summary>
    /// The dragged thing keeps its offset to the pointer from the moment the drag begins, so the pointer lets go
    /// where that offset puts the thing on <paramref name="target"/>.
    /// </summary>
    internal BotGesture Aimed(BotAction action, string subject, Vector2 press, Vector3 held, Vector3 target)
    {
        var heldScreen = pointer.ToScreen(new Vector2(held.X, held.Y));
        var targetScreen = pointer.ToScreen(new Vector2(target.X, target.Y));
        var toward = targetScreen - press;
        var grab = press + (toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.UnitX) * GrabDistance;
        return new BotGesture(action, subject, press, grab, targetScreen + (grab - heldScreen));
    }
}
