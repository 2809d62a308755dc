using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.UI;

/// <summary>
/// Settings shared by everything below an interface object (itself included): an alpha multiplied into
/// every graphic, whether the pointer can hit anything there, and whether buttons there can be used.
/// A full-screen image under a group that blocks raycasts is the usual input blocker, even at alpha 0.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            AssertMainThread();
            _alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool BlocksRaycasts { get; set { AssertMainThread(); field = value; } } = true;
    public bool Interactable { get; set { AssertMainThread(); field = value; } } = true;

    /// <summary>Starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set { AssertMainThread(); field = value; } }

    internal GroupState Apply(GroupState above) => IgnoreParentGroups
        ? new GroupState(_alpha, BlocksRaycasts, Interactable)
        : new GroupState(above.Alpha * _alpha, above.BlocksRaycasts && BlocksRaycasts, above.Interactable && Interactable);

    /// <summary>The opacity the enabled groups on an object and its ancestors give it: 0 is hidden.</summary>
    public static float AlphaAt(GameObject go) => StateAt(go).Alpha;

    /// <summary>Whether the pointer can hit an object, as far as the groups on it and its ancestors say.</summary>
    public static bool BlocksRaycastsAt(GameObject go) => StateAt(go).BlocksRaycasts;

    /// <summary>What the enabled groups on an object and its ancestors add up to.</summary>
    internal static GroupState StateAt(GameObject go)
    {
        var state = GroupState.Open;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, Destroyed: false } group) continue;
                // Walking upwards, so fold this group in as the outer one.
                state = new GroupState(state.Alpha * group._alpha, state.BlocksRaycasts && group.BlocksRaycasts, state.Interactable && group.Interactable);
                if (group.IgnoreParentGroups) return state;
            }
        }
        return state;
    }
}

/// <summary>The combined effect of the canvas groups above a graphic.</summary>
internal readonly record struct GroupState(float Alpha, bool BlocksRaycasts, bool Interactable)
{
    public static GroupState Open { get; } = new(1f, true, true);
}
