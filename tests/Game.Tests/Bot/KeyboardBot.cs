using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Input.Keyboard;
using TidyRooms.Game.Bot;

namespace TidyRooms.Game.Tests.Bot;

/// <summary>
/// Plays a room with key presses only, as a player without a mouse would: Tab until the thing to use has the focus,
/// Enter, and for a drag the arrows (Shift near the end) until the thing on screen lies on its place, then Enter.
/// It looks at the screen for what to do (the pointer bot's planner) and at where the focus and the thing are, and
/// gives the game nothing but keys, through the same input source a keyboard's keys come from.
/// </summary>
internal sealed class KeyboardBot(Runtime runtime, TestPointer keys)
{
    /// <summary>Pixels from its place at which a carried thing is let go.</summary>
    private const float Aim = 4f;

    /// <summary>Nearer than this, the arrows are held with Shift.</summary>
    private const float FineFrom = 40f;

    private const int MaxTabs = 120;
    private const int MaxSteeringFrames = 900;
    private const int SettleFrames = 3;

    private static readonly string[] Arrows = [KeyNames.Left, KeyNames.Right, KeyNames.Up, KeyNames.Down, KeyNames.Shift];

    private readonly BotPlanner _planner = new(runtime, keys);
    private readonly List<BotGesture> _done = [];
    private readonly List<string> _keys = [];
    private BotGesture? _gesture;
    private GameObject? _subject;
    private Vector2 _place;
    private int _tabs;
    private int _steering;
    private int _settle;

    public IReadOnlyList<BotGesture> Gestures => _done;

    /// <summary>Every key the bot pressed, in order.</summary>
    public IReadOnlyList<string> KeysPressed => _keys;

    public bool RoomFinished => GameData.TotalTasks > 0 && GameData.CompletedTasks >= GameData.TotalTasks;

    /// <summary>A whole press of one key, seen by the next frame.</summary>
    public void Press(string key)
    {
        _keys.Add(key);
        keys.PressKey(key);
    }

    /// <summary>Feeds the keys the next frame should see.</summary>
    public void Tick()
    {
        if (_settle > 0)
        {
            _settle--;
            return;
        }
        if (_gesture == null)
        {
            if (RoomFinished || !PlayerBot.IsStill(runtime)) return;
            Plan();
            return;
        }
        if (runtime.Keyboard.IsHolding)
        {
            Steer();
            return;
        }
        if (runtime.Keyboard.Focused != _subject)
        {
            if (++_tabs > MaxTabs) Finish();
            else Press(KeyNames.Tab);
            return;
        }
        Press(KeyNames.Enter);
        if (_gesture.Action == BotAction.Tap) Finish();
    }

    private void Plan()
    {
        _gesture = _planner.Next();
        if (_gesture == null) return;
        _subject = TargetAt(_gesture.Press);
        if (_subject == null)
        {
            _gesture = null;
            return;
        }
        // The pointer bot's release point keeps the grab's offset; the place itself is where the thing must come to.
        _place = _gesture.Release - _gesture.Grab + OnScreen(_subject);
        _tabs = _steering = 0;
    }

    /// <summary>The thing the focus must be on: the keyboard target under the planned press.</summary>
    private GameObject? TargetAt(Vector2 screen)
    {
        var hits = runtime.EventSystem.RaycastAll(screen);
        if (hits.Count == 0) return null;
        for (var t = hits[0].GameObject.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.Components.Any(c => c is IKeyboardTarget)) return t.GameObject;
        }
        return null;
    }

    /// <summary>Holds the arrows that bring the carried thing to its place, and lets go on it.</summary>
    private void Steer()
    {
        var offset = _place - OnScreen(_subject!);
        if ((MathF.Abs(offset.X) <= Aim && MathF.Abs(offset.Y) <= Aim) || ++_steering > MaxSteeringFrames)
        {
            LiftAll();
            Press(KeyNames.Enter);
            Finish();
            return;
        }
        Hold(KeyNames.Right, offset.X > Aim);
        Hold(KeyNames.Left, offset.X < -Aim);
        Hold(KeyNames.Down, offset.Y > Aim);
        Hold(KeyNames.Up, offset.Y < -Aim);
        Hold(KeyNames.Shift, offset.Length() < FineFrom);
    }

    private void Hold(string key, bool down)
    {
        if (down)
        {
            if (!_keys.Contains(key) || _keys[^1] != key) _keys.Add(key);
            keys.HoldKey(key);
        }
        else keys.LiftKey(key);
    }

    private void LiftAll()
    {
        foreach (var key in Arrows) keys.LiftKey(key);
    }

    private void Finish()
    {
        _done.Add(_gesture!);
        _gesture = null;
        _subject = null;
        _settle = SettleFrames;
    }

    private Vector2 OnScreen(GameObject thing) => keys.ToScreen(new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y));
}
