/*
 * Reports finished tasks to the room and follows the particle flights they start, each holding one
 * of three emitters until it lands on the task counter. RoomScene.bTaskAnim is static, so tests
 * that watch it raise it first and then step time to see when it falls.
 */
using System.Numerics;

namespace TidyRooms.Game.Tests.Room;

public sealed class ParticleFlightTests
{
    private static readonly Vector3 Finished = new(2, -1, 0);

    [Fact]
    public void Three_quick_tasks_take_the_emitters_in_order_and_a_fourth_gets_no_flight()
    {
        using var test = RoomTestRuntime.Open(1);
        var particles = test.Room.psController;
        // A lambda, so each call reads the flags afresh.
        var flags = () => new[] { particles.bPS1Active, particles.bPS2Active, particles.bPS3Active };

        test.Room.TaskCompleted(Finished);
        Assert.Equal([true, false, false], flags());
        test.Room.TaskCompleted(Finished);
        test.Room.TaskCompleted(Finished);
        Assert.Equal([true, true, true], flags());
        // No frame runs between the calls, so all emitters are still taken. An unchanged routine
        // count shows the fourth task starts no flight, though it is still counted.
        var routines = test.Runtime.RoutineCount;

        test.Room.TaskCompleted(Finished);

        Assert.Equal(routines, test.Runtime.RoutineCount);
        Assert.Equal(4, GameData.CompletedTasks);
        Assert.Equal("4", test.Room.txtCompletedTasks.Value);
    }

    [Fact]
    public void A_flight_lands_on_the_counter_in_front_of_the_room_then_lowers_the_task_flag()
    {
        using var test = RoomTestRuntime.Open(1);
        var particles = test.Room.psController;
        RoomScene.bTaskAnim = true;

        test.Room.TaskCompleted(Finished);
        test.Step(1);
        Assert.True(particles.PS1.IsPlaying);
        Assert.Equal(-1f, particles.PS1.Transform.Position.Z);
        test.StepSeconds(0.55);

        var counter = test.Room.animTasks.Transform.Position;
        Assert.False(particles.bPS1Active);
        Assert.False(particles.PS1.IsPlaying);
        Assert.Equal(new Vector3(counter.X, counter.Y, -1), particles.PS1.Transform.Position);
        // Landing frees the emitter, but the flag falls only within the next 0.35 seconds.
        Assert.True(RoomScene.bTaskAnim);
        test.StepSeconds(0.35);
        Assert.False(RoomScene.bTaskAnim);
    }

    [Fact]
    public void While_a_tool_cleans_the_task_flag_stays_up()
    {
        using var test = RoomTestRuntime.Open(1);
        RoomScene.bTaskAnim = true;
        var cleaning = new Levels.StillRunning(test.Room, CleaningTool.Runs);

        test.Room.TaskCompleted(Finished);
        test.StepSeconds(0.55 + 0.35);
        Assert.True(RoomScene.bTaskAnim);
        // The extra wait shows that the flag is held, not just late.
        test.StepSeconds(0.4);
        Assert.True(RoomScene.bTaskAnim);

        cleaning.Dispose();
        // A new task is reported because its flight is what lowers the flag once no tool is
        // running.
        test.Room.TaskCompleted(Finished);
        test.StepSeconds(0.55 + 0.35);
        Assert.False(RoomScene.bTaskAnim);
    }
}
