/*
 * Checks that SendMessage finds methods by name on all components of an object, by giving each
 * component its own Heard list and comparing the lists after the messages.
 */
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Tests.Core;

public class MessageTests
{
    private sealed class Counter : Component
    {
        public List<string> Heard { get; } = [];
        /// <summary>
        /// Private and with a parameter, so it is reached only if the lookup includes non-public
        /// methods and passes the argument on.
        /// </summary>
        private void TaskCompleted(System.Numerics.Vector3 at) => Heard.Add($"Counter at {at.X}");
        public void Reset() => Heard.Add("Counter reset");
    }

    private sealed class Other : Component
    {
        public List<string> Heard { get; } = [];
        /// <summary>
        /// Same message, no parameter: it must still be called, with the argument left out.
        /// </summary>
        private void TaskCompleted() => Heard.Add("Other, no parameter");
    }

    private class Base : Component
    {
        public List<string> Heard { get; } = [];
        protected virtual void Ping() => Heard.Add("base");
    }

    private sealed class Derived : Base
    {
        protected override void Ping() => Heard.Add("derived");
    }

    [Fact]
    public void A_message_reaches_every_component_with_that_method_whatever_its_visibility_and_parameters()
    {
        var runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("Main Camera");
        var counter = go.AddComponent<Counter>();
        var other = go.AddComponent<Other>();

        go.SendMessage("TaskCompleted", new System.Numerics.Vector3(2, 0, 0));
        go.SendMessage("Reset");

        Assert.Equal(["Counter at 2", "Counter reset"], counter.Heard);
        Assert.Equal(["Other, no parameter"], other.Heard);
    }

    [Fact]
    public void A_message_without_a_receiver_is_ignored_and_an_override_runs_once()
    {
        var runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("Thing");
        var derived = go.AddComponent<Derived>();
        // Must pass without an exception although no component has such a method.
        go.SendMessage("NobodyListens", 3);
        go.SendMessage("Ping");
        // One entry only: the override must not run twice for being declared in both classes, nor
        // may the base version run.
        Assert.Equal(["derived"], derived.Heard);
    }
}
