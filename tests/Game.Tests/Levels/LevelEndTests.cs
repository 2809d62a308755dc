using System.Numerics;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Game.Tests.Interaction;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>A level ends once: by its last task or by the clock, never both, whatever overlaps at the end.</summary>
public sealed class LevelEndTests
{
    private static readonly string[] Clothes = ["Benkica", "Sweater", "Sock2", "Sock1", "Shorts"];

    /// <summary>Trace lines that tell how the level ended.</summary>
    private static List<string> Endings(MemoryLogSink log) =>
        [.. log.Texts(LogKind.Trace).Where(t => t.StartsWith("level", StringComparison.Ordinal) || t.StartsWith("unlocked", StringComparison.Ordinal))];

    /// <summary>
    /// Room 1 with 22 of its 24 tasks done and the full drawer tapped a quarter of a second after a clock tick: it
    /// fades for a second and then reports the last task but one. The second gesture comes at once; the next tick
    /// takes the clock to 0:00 after that gesture's own short completion is over but while the drawer still fades.
    /// </summary>
    [Theory]
    [InlineData("tap the blanket")]
    [InlineData("lift the candle")]
    public void A_tick_at_zero_while_the_drawer_still_fades_waits_for_it_and_the_level_is_won_alone(string gesture)
    {
        using var room = RoomHands.Open(1);
        foreach (var name in Clothes) room.PutAway(name);
        while (GameData.CompletedTasks < 22) room.Test.Room.GameObject.SendMessage(nameof(RoomScene.TaskCompleted), Vector3.Zero);
        var drawer = room.Item("Drawer");
        var blanket = room.Item("Blanket_A");
        var candle = room.Item("Candle");

        var before = GameData.TimeLeft;
        while (GameData.TimeLeft == before) room.Test.Step(1);
        room.Test.StepSeconds(0.2);
        room.Tap(drawer.GameObject);
        if (gesture == "tap the blanket") room.Tap(blanket.GameObject);
        else
        {
            room.Test.Pointer.Press(TidyRooms.Engine.Events.ReachablePoints.On(room.Runtime, candle.GameObject)!.Value);
            room.Test.Step(1);
            room.Test.Pointer.MoveTo(room.Test.Pointer.Position + new Vector2(40, 0));
            room.Test.Step(1);
            Assert.True(candle.bDrag);
        }
        GameData.TimeLeft = 1;

        room.Test.StepSeconds(1);
        Assert.Equal(0, GameData.TimeLeft);
        Assert.False(GameData.bOutOfTime);
        room.Test.StepSeconds(2);

        Assert.Equal(gesture == "tap the blanket" ? 24 : 23, GameData.CompletedTasks);
        if (gesture == "tap the blanket")
        {
            Assert.Equal(["level won 1", "unlocked 2"], Endings(room.Log));
            Assert.Equal(room.Test.Room.PopUpLevelCompleted.Name, MenuManager.activeMenu);
        }
        else
        {
            // the drawer was the last task but one: the clock times out once it is done, and the candle flies home
            Assert.Equal(["level failed 1"], Endings(room.Log));
            Assert.True(GameData.bOutOfTime);
        }
        Assert.False(room.Test.Room.PopUpLevelFailed.ActiveSelf && room.Test.Room.PopUpLevelCompleted.ActiveSelf);
    }
}
