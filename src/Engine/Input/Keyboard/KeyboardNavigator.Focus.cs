using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;

namespace TidyRooms.Engine.Input.Keyboard;

/// <summary>Which target has the focus, the Tab order and moving the focus with the arrows.</summary>
public sealed partial class KeyboardNavigator
{
    /// <summary>Rows of the reading order: the window's height split in this many bands.</summary>
    private const int ReadingRows = 8;

    private IKeyboardTarget? _focus;

    /// <summary>The hand moves on its own (no focus, or off the focused thing): the arrows keep moving it.</summary>
    private bool _roaming;

    /// <summary>The hand left the point the focus put it on, so Enter uses what is under the hand.</summary>
    private bool _roamed;

    /// <summary>Where the last focused target stood in the order, so Tab goes on from a finished task.</summary>
    private (int Group, int Row, float X)? _lastKey;

    /// <summary>The object with the focus, or null.</summary>
    public GameObject? Focused => (_focus as Component)?.GameObject;

    private List<(IKeyboardTarget Target, Vector2 Point, (int Group, int Row, float X) Key)> Ordered(bool onPurpose = true)
    {
        var rowHeight = Math.Max(1f, _runtime.Screen.Height / (float)ReadingRows);
        var found = new List<(IKeyboardTarget, Vector2, (int, int, float))>();
        foreach (var go in _runtime.AllObjects())
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var component in go.Components)
            {
                if (component is not IKeyboardTarget target || !component.IsActiveAndEnabled || !target.AcceptsKeyboardFocus) continue;
                if (!onPurpose && target.FocusedOnlyOnPurpose) continue;
                if (ReachablePoints.On(_runtime, go) is not { } point) continue;
                found.Add((target, point, (target.KeyboardGroup, (int)(point.Y / rowHeight), point.X)));
                break;
            }
        }
        found.Sort(static (a, b) => a.Item3.CompareTo(b.Item3));
        return found;
    }

    /// <summary>
    /// Tab (+1) or Shift+Tab (−1): the next reachable target in order, round from the end to the start. Not
    /// <paramref name="onPurpose"/> (the focus moving on its own) it passes over what is focused only on purpose.
    /// </summary>
    private void StepFocus(int step, bool onPurpose = true)
    {
        var targets = Ordered(onPurpose);
        if (targets.Count == 0) return;
        var index = _focus == null ? -1 : targets.FindIndex(t => t.Target == _focus);
        if (index < 0 && _lastKey is { } last)
        {
            // From a target that went away: the first after it (or the last before it).
            index = step > 0 ? targets.FindLastIndex(t => t.Key.CompareTo(last) < 0) : targets.FindIndex(t => t.Key.CompareTo(last) > 0);
            if (index < 0 && step < 0) index = targets.Count;
        }
        else if (index < 0) index = step > 0 ? -1 : targets.Count;
        var next = targets[((index + step) % targets.Count + targets.Count) % targets.Count];
        SetFocus(next.Target, next.Point, next.Key);
    }

    /// <summary>An arrow between buttons: the nearest reachable target that way, weighing sideways distance double.</summary>
    private void MoveFocusToward(Vector2 direction)
    {
        if (_focus == null)
        {
            StepFocus(1);
            return;
        }
        var from = _hand;
        (IKeyboardTarget Target, Vector2 Point, (int, int, float) Key)? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in Ordered())
        {
            if (candidate.Target == _focus) continue;
            var offset = candidate.Point - from;
            var along = Vector2.Dot(offset, direction);
            if (along < 1f) continue;
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2 * sideways;
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        if (best is { } b) SetFocus(b.Target, b.Point, b.Key);
    }

    private void SetFocus(IKeyboardTarget? target, Vector2 point = default, (int, int, float)? key = null)
    {
        if (target == _focus)
        {
            if (target != null) _hand = point;
            _roamed = false;
            return;
        }
        var old = _focus;
        _focus = target;
        if (old != null && old is Component { Destroyed: false } oldComponent) _runtime.Guard(oldComponent, () => old.OnKeyboardFocus(false));
        if (target == null) return;
        _hand = point;
        _roamed = false;
        _roaming = !target.ShowsFocusRing;
        _lastKey = key;
        _runtime.Log.Trace($"keyboard focus \"{((Component)target).Name}\"");
        _runtime.Guard((Component)target, () => target.OnKeyboardFocus(true));
    }

    /// <summary>Drops a focus that went away (a finished task, a closed popup); one a popup now covers moves to the popup.</summary>
    private void KeepFocusValid()
    {
        if (_focus is not Component component) return;
        var gone = component.Destroyed || !component.IsActiveAndEnabled || !_focus.AcceptsKeyboardFocus;
        if (gone)
        {
            _roaming |= !_focus.ShowsFocusRing;
            SetFocus(null);
            return;
        }
        if (_roamed || ReachablePoints.Hits(_runtime, _hand, component.GameObject)) return;
        if (ReachablePoints.On(_runtime, component.GameObject) is { } moved)
        {
            // It moved (a popup still opening, a list scrolled): the pointer follows it.
            _hand = moved;
            return;
        }
        var wasRoaming = !_focus.ShowsFocusRing;
        SetFocus(null);
        // What covers it (a popup, a dialog) is met from its start, as a new screen is.
        _lastKey = null;
        StepFocus(1, onPurpose: false);
        if (_focus == null) _roaming = wasRoaming;
    }

    /// <summary>The nearest keyboard target up from the top-most thing under the window point.</summary>
    private IKeyboardTarget? TargetUnder(Vector2 screen, bool worldOnly)
    {
        var hits = _runtime.EventSystem.RaycastAll(screen);
        if (hits.Count == 0) return null;
        for (var t = hits[0].GameObject.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is not IKeyboardTarget target || !component.IsActiveAndEnabled || !target.AcceptsKeyboardFocus) continue;
                return worldOnly && target.ShowsFocusRing ? null : target;
            }
        }
        return null;
    }

    private bool AnyWorldTargetReachable() => Ordered().Any(t => !t.Target.ShowsFocusRing);
}
