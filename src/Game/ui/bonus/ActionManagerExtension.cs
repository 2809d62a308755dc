using TidyRooms.Engine.Core;

namespace Kestrix.Bonus;

/// <summary>
/// The event hub from any component: each call finds the scene's <see cref="ActionEventDispatcher"/> and forwards to
/// it, or logs that there is none and does nothing. The component only names the caller.
/// </summary>
public static class ActionManagerExtension
{
    public const string NoDispatcher = "[Action Event] Action Event Dispatcher Is Null!";

    public static ActionEventDispatcher? RegisterActionEvent(this Component owner, string actionID, Action<object?> callback) =>
        Dispatcher()?.RegisterEvent(actionID, callback);

    public static ActionEventDispatcher? RemoveActionEvent(this Component owner, string actionID, Action<object?> callback) =>
        Dispatcher()?.RemoveEvent(actionID, callback);

    public static ActionEventDispatcher? PostActionEvent(this Component owner, string actionID, object? param) =>
        Dispatcher()?.PostEvent(actionID, param);

    private static ActionEventDispatcher? Dispatcher()
    {
        var dispatcher = Singleton<ActionEventDispatcher>.InstanceAwake();
        if (dispatcher == null) Runtime.Current.Log.Error(NoDispatcher);
        return dispatcher;
    }
}
