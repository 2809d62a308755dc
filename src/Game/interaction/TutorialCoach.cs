using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// What the tutorial says beside its hand: a ring that pulses on the lesson's target — the cobweb, the thing to tap,
/// the place the thing goes, the hint button — and a one-line caption in a bubble next to it, kept on screen and out
/// of the top bar. It only watches the lessons (their phase and places); it changes nothing they do.
/// </summary>
public sealed class TutorialCoach : Component
{
    /// <summary>One pulse of the ring, in seconds of real time (the tutorial holds the clock, not the ring).</summary>
    private const float PulsePeriod = 1.1f;

    /// <summary>Canvas units between the ring's middle and the bubble's nearer edge: more below, where the hand hangs from its fingertip.</summary>
    private const float BubbleGapAbove = 100;
    private const float BubbleGapBelow = 250;

    public Image Ring = null!;
    public RectTransform Bubble = null!;
    public Text Caption = null!;

    private float _pulse;

    protected override void LateUpdate()
    {
        var tutorial = Tutorial.Instance;
        var lesson = tutorial == null || !Tutorial.bTutorial ? null : Lesson(tutorial);
        Ring.GameObject.SetActive(lesson != null);
        Bubble.GameObject.SetActive(lesson != null);
        if (lesson is not var (target, caption)) return;

        var text = Runtime.Localization.GetText(caption);
        if (Caption.Value != text) Caption.Value = text;

        _pulse = (_pulse + Runtime.Time.UnscaledDeltaTime / PulsePeriod) % 1f;
        var wave = 0.5f - 0.5f * MathF.Cos(_pulse * 2 * MathF.PI);
        Ring.Transform.Position = target.Transform.Position with { Z = Ring.Transform.Position.Z };
        Ring.Transform.LocalScale = new Vector3(0.9f + 0.25f * wave, 0.9f + 0.25f * wave, 1);
        Ring.Color = Color.White.WithAlpha(1f - 0.45f * wave);
        PlaceBubble((RectTransform)Ring.Transform);
    }

    /// <summary>The lesson's target and caption for the phase the lessons are in; none once they are over.</summary>
    private static (GameObject Target, string Caption)? Lesson(Tutorial tutorial) => Tutorial.TutorialPhase switch
    {
        <= 2 when tutorial.F1End != null => (tutorial.F1End, TutorialTexts.Tool),
        3 or 4 when tutorial.F2Start != null => (tutorial.F2Start, TutorialTexts.Tap),
        >= 5 and <= 7 when tutorial.F3End != null => (tutorial.F3End, TutorialTexts.Drag),
        8 or 9 when tutorial.F4Start != null => (tutorial.F4Start, TutorialTexts.Hint),
        _ => null,
    };

    /// <summary>Above the ring, or below it where that would reach into the top bar; never past the window's sides.</summary>
    private void PlaceBubble(RectTransform ring)
    {
        var canvas = (RectTransform)Bubble.Parent!;
        var at = canvas.InverseTransformPoint(ring.Position);
        var size = Bubble.SizeDelta;
        var half = canvas.Size / 2;
        var above = at.Y + BubbleGapAbove + size.Y / 2;
        var y = above + size.Y / 2 <= half.Y - RoomFit.TopBarHeight ? above : at.Y - BubbleGapBelow - size.Y / 2;
        var x = Math.Clamp(at.X, -half.X + RoomFit.ToolColumnWidth + size.X / 2, MathF.Max(-half.X + RoomFit.ToolColumnWidth + size.X / 2, half.X - size.X / 2 - 20));
        Bubble.AnchoredPosition = new Vector2(x, y);
    }
}
