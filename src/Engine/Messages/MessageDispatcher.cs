using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Messages;

/// <summary>By-name messages: the named method runs on every component of the object that has one.</summary>
internal static class MessageDispatcher
{
    public static void Send(GameObject target, string methodName, object? argument, GameObject? sender)
    {
        if (target.IsDestroyed) return;
        target.Runtime.AssertMainThread();
        target.Runtime.Tracer?.Invoke(target, methodName, argument, sender);
        foreach (var component in target.Components.ToArray())
        {
            if (component.Destroyed) continue;
            target.Runtime.Guard(component, () => MethodInvoker.TryCall(component, methodName, argument, out _));
        }
    }
}
