using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game;

/// <summary>Puts the level clock on the room's main camera and makes its display blink red in the last seconds.</summary>
public static class GameTimerBuilder
{
    public const string Steady = "Steady";
    public const string Blink = "Blink";

    private static readonly Color Alarm = Color.FromHex("#e8504a");

    /// <summary>The timer on <paramref name="camera"/>, showing its time in the heads-up display's clock.</summary>
    public static GameTimer Attach(GameObject camera, RectTransform hud)
    {
        var display = hud.GameObject.GetComponentsInChildren<Text>().First(text => text.Name == RoomSceneBuilder.TimeTextName);
        AddBlink(display);
        var timer = camera.AddComponent<GameTimer>();
        timer.txtTimeLeft = display;
        return timer;
    }

    /// <summary>Once a second the display flushes red and swells a little, in step with the countdown tick; under reduced
    /// motion it stays red and its size.</summary>
    private static void AddBlink(Text display)
    {
        var ink = display.Color;
        var size = display.Transform.LocalScale;
        var animator = display.GameObject.AddComponent<Animator>();
        animator.AddState(Steady, 1f, loop: true)
            .Color(display, Keyframe.At(0f, ink))
            .Scale(display.Transform, Keyframe.At(0f, size));
        animator.AddState(Blink, 1f, loop: true)
            .Color(display, Keyframe.At(0f, Alarm), Keyframe.At(0.5f, ink, Ease.InQuad), Keyframe.At(1f, Alarm, Ease.OutQuad)).StillWhenReduced(0f)
            .Scale(display.Transform, Keyframe.At(0f, size * new Vector3(1.15f, 1.15f, 1)), Keyframe.At(0.35f, size, Ease.OutQuad)).StillWhenReduced(1f);
        animator.AddTransition(Steady, Blink).WhenBool(GameTimer.BlinkParameter, true);
        animator.AddTransition(Blink, Steady).WhenBool(GameTimer.BlinkParameter, false);
    }
}
