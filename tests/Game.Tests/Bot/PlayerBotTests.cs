using Xunit.Abstractions;
using TidyRooms.Game.Bot;
using TidyRooms.Game.Tests.Room;

namespace TidyRooms.Game.Tests.Bot;

public sealed class PlayerBotTests(ITestOutputHelper output)
{
    /// <summary>Far more than a room needs; the clock does not run out yet, so this only stops a stuck bot.</summary>
    private const double GiveUpSeconds = 300;

    /// <summary>After the last task, time for the last fades and swaps to finish.</summary>
    private const double Aftermath = 2.5;

    public static TheoryData<int, int> RoomsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        for (var room = 1; room <= GameData.RoomCount; room++)
        {
            foreach (var seed in new[] { 1, 7, 23 }) data.Add(room, seed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RoomsAndSeeds))]
    public void The_bot_finishes_every_task_of_the_room_through_the_pointer(int room, int seed)
    {
        using var test = RoomTestRuntime.Open(room, seed);
        var bot = new PlayerBot(test.Runtime, test.Pointer);

        var frames = (int)(GiveUpSeconds / RoomTestRuntime.FrameTime);
        for (var frame = 0; frame < frames && !bot.RoomFinished && !bot.OutOfIdeas; frame++)
        {
            bot.Tick();
            test.Step(1);
        }
        test.StepSeconds(Aftermath);

        output.WriteLine($"room {room}, seed {seed}: {bot.Gestures.Count} gestures, {test.Runtime.Time.Time:0.0} s of play");
        var story = string.Join(", ", bot.Gestures);
        Assert.True(bot.RoomFinished, $"{GameData.CompletedTasks} of {GameData.TotalTasks} done; gave up on [{string.Join(", ", bot.GivenUp)}] after {story}");
        Assert.Equal(GameData.TotalTasks, GameData.CompletedTasks);
        Assert.Empty(FinishedRoom.Faults(test.Runtime, room));
    }
}
