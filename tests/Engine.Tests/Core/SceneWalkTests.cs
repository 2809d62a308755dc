using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Tests.Core;

/// <summary>The walk over every object and the finders built on it, including callers that change the scene as they go.</summary>
public class SceneWalkTests
{
    private sealed class Marker : Component;

    private sealed class OtherMarker : Component;

    /// <summary>Roots A and B; A holds A1 (which holds A1a) and A2.</summary>
    private static (Runtime Runtime, Dictionary<string, GameObject> Objects) Tree()
    {
        var runtime = TestRuntime.WithScene();
        var a = runtime.CreateObject("A");
        var a1 = runtime.CreateObject("A1", a.Transform);
        var objects = new Dictionary<string, GameObject>
        {
            ["A"] = a,
            ["A1"] = a1,
            ["A1a"] = runtime.CreateObject("A1a", a1.Transform),
            ["A2"] = runtime.CreateObject("A2", a.Transform),
            ["B"] = runtime.CreateObject("B"),
        };
        return (runtime, objects);
    }

    private static List<string> Walked(Runtime runtime, Action<Runtime, GameObject>? onEach = null)
    {
        var names = new List<string>();
        foreach (var go in runtime.AllObjects())
        {
            if (go.IsPersistent) continue;
            names.Add(go.Name);
            onEach?.Invoke(runtime, go);
        }
        return names;
    }

    [Fact]
    public void The_walk_goes_depth_first_in_creation_and_sibling_order()
    {
        var (runtime, objects) = Tree();
        Assert.Equal(["A", "A1", "A1a", "A2", "B"], Walked(runtime));

        objects["A2"].Transform.SetSiblingIndex(0);
        Assert.Equal(["A", "A2", "A1", "A1a", "B"], Walked(runtime));
    }

    public static TheoryData<string, Action<Runtime, GameObject>, string[]> ChangesOnTheWay => new()
    {
        // A child made under an object the walk has passed comes after its siblings were taken: it is not walked.
        { "child under a passed object", (r, go) => { if (go.Name == "A1a") r.CreateObject("late", go.Transform.Parent!.Parent); }, ["A", "A1", "A1a", "A2", "B"] },
        // One made under an object still ahead is walked with it.
        { "child under an object ahead", (r, go) => { if (go.Name == "A1") r.CreateObject("late", r.Find("A2")!.Transform); }, ["A", "A1", "A1a", "A2", "late", "B"] },
        { "new root", (r, go) => { if (go.Name == "A") r.CreateObject("late"); }, ["A", "A1", "A1a", "A2", "B"] },
        // Children taken off the object the walk is at, before it went past them, are not walked: they are roots now.
        { "children of the current object made roots", (r, go) => { if (go.Name == "A") { foreach (var c in go.Transform.Children.ToArray()) c.SetParent(null, false); } }, ["A", "B"] },
    };

    [Theory]
    [MemberData(nameof(ChangesOnTheWay))]
    public void The_walk_survives_the_scene_changing_under_it(string change, Action<Runtime, GameObject> onEach, string[] expected)
    {
        var (runtime, _) = Tree();
        Assert.True(expected.SequenceEqual(Walked(runtime, onEach)), $"{change}: walked {string.Join(", ", Walked(runtime))} after the change");
    }

    [Fact]
    public void The_finders_skip_inactive_objects_and_disabled_or_destroyed_components()
    {
        var (runtime, objects) = Tree();
        var onInactive = objects["A1a"].AddComponent<Marker>();
        objects["A1"].SetActive(false);
        var disabled = objects["A2"].AddComponent<Marker>();
        disabled.Enabled = false;
        objects["A2"].AddComponent<OtherMarker>();
        var onB = objects["B"].AddComponent<Marker>();
        var destroyed = objects["B"].AddComponent<Marker>();
        runtime.Destroy(destroyed);
        runtime.Step(1, 1 / 60.0);

        Assert.Same(onB, runtime.FindObjectOfType<Marker>());
        // The list of all takes disabled components, as the look-up by type on an object does.
        Assert.Equal(new[] { disabled, onB }, runtime.FindObjectsOfType<Marker>());
        Assert.DoesNotContain(onInactive, runtime.FindObjectsOfType<Marker>());
    }

    [Theory]
    [InlineData(false, new[] { "A", "A2" })]
    [InlineData(true, new[] { "A", "A1", "A1a", "A2" })]
    public void The_look_up_in_children_goes_depth_first_and_passes_over_an_inactive_subtree_unless_asked(bool includeInactive, string[] expected)
    {
        var (runtime, objects) = Tree();
        foreach (var name in new[] { "A", "A1", "A1a", "A2", "B" }) objects[name].AddComponent<Marker>();
        objects["A2"].AddComponent<OtherMarker>();
        objects["A1"].SetActive(false);

        Assert.Equal(expected, objects["A"].GetComponentsInChildren<Marker>(includeInactive).Select(m => m.GameObject.Name));
        Assert.Same(objects["A2"].GetComponent<OtherMarker>(), objects["A"].GetComponentInChildren<OtherMarker>(includeInactive));
        Assert.Equal(includeInactive ? ["A1", "A1a"] : Array.Empty<string>(), objects["A1"].GetComponentsInChildren<Marker>(includeInactive).Select(m => m.GameObject.Name));
    }

    [Fact]
    public void A_caller_may_add_and_destroy_components_while_it_goes_through_those_found()
    {
        var (runtime, objects) = Tree();
        var first = objects["A"].AddComponent<Marker>();
        var second = objects["A"].AddComponent<Marker>();
        var later = objects["B"].AddComponent<Marker>();

        var seen = new List<Marker>();
        foreach (var marker in runtime.FindObjectsOfType<Marker>())
        {
            seen.Add(marker);
            if (marker == first)
            {
                marker.GameObject.AddComponent<Marker>();
                runtime.Destroy(second);
                runtime.Step(1, 1 / 60.0);
            }
        }

        // The object's components were taken as the finder reached it; one destroyed since is passed over.
        Assert.Equal(new[] { first, later }, seen);
    }
}
