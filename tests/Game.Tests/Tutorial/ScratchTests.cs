/*
 * Opens room 1 and prints the tutorial's phase with the state, place, colour and size of its hand,
 * eight times at steps of 0.4 seconds, so the first 3.2 seconds. It asserts nothing; the printed
 * lines are its result.
 */
using System.Numerics;
using TidyRooms.Engine.UI;
namespace TidyRooms.Game.Tests.TutorialLessons;
public sealed class ScratchTests
{
    [Fact]
    public void Print()
    {
        using var test = TutorialRoom.Open(1);
        var t = test.Tutorial;
        for (int k = 0; k < 8; k++) {
        test.StepSeconds(0.4);
        var hand = t.animPointer.Transform.Find("Hand")!.GameObject.GetComponent<Image>()!;
        Console.WriteLine($"SCR phase {Tutorial.TutorialPhase} state {t.animPointer.CurrentStateName} pos {t.animPointer.Transform.Position} active {t.animPointer.GameObject.ActiveInHierarchy} color {hand.Color} handpos {hand.Transform.Position} scale {hand.Transform.LossyScale} size {hand.RectTransform.Size} f1 {t.F1Start.Transform.Position}");
        }
    }
}
