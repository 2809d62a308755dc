/*
 * Checks small parts of the room scene: two delayed routines, the managers left after a reload,
 * and the tools listed for a room number. The scene tests open room 1 in their own headless
 * runtime, advance simulated time and read the scene's objects and static flags. The tool lookup
 * is a plain static call and needs no runtime.
 */
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Tests.Room;

public sealed class RoomHelpersTests
{
    [Fact]
    public void The_blocker_routine_falls_back_to_the_foreground_blocker_and_lowers_it_later()
    {
        using var test = RoomTestRuntime.Open(1);
        var foreground = test.Find(RoomObjects.ForegroundBlockAll).RequireComponent<CanvasGroup>();
        // With the field empty the routine must find the foreground blocker itself, and it stores
        // what it found back in the field.
        test.Room.BlockAll = null;
        foreground.BlocksRaycasts = true;
        foreground.Alpha = 1;

        test.Room.StartRoutine(test.Room.SetBlockAll(0.5f, false));
        // At 0.45 s the 0.5 s delay is still running; the next 0.1 s carries the clock past it.
        test.StepSeconds(0.45);
        Assert.True(foreground.BlocksRaycasts);
        test.StepSeconds(0.1);

        Assert.Same(foreground, test.Room.BlockAll);
        Assert.False(foreground.BlocksRaycasts);
        Assert.Equal(0f, foreground.Alpha);
    }

    [Fact]
    public void The_pause_release_frees_play_after_0_7_seconds()
    {
        using var test = RoomTestRuntime.Open(1);
        // Outlasts the start's two-second hold, so that nothing but DelayPause can clear the flag
        // set next.
        test.StepSeconds(2.1);
        RoomScene.bPause = true;

        test.Room.StartRoutine(test.Room.DelayPause());
        test.StepSeconds(0.65);
        Assert.True(RoomScene.bPause);
        test.StepSeconds(0.1);
        Assert.False(RoomScene.bPause);
    }

    [Fact]
    public void Opening_the_room_again_keeps_one_sound_manager_and_one_back_key_manager()
    {
        using var test = RoomTestRuntime.Open(1);
        test.Runtime.Scenes.LoadNow(RoomObjects.SceneName);
        test.Step(2);

        Assert.Single(test.Runtime.FindObjectsOfType<SoundManager>());
        Assert.Single(test.Runtime.FindObjectsOfType<EscapeButtonManager>());
        Assert.Single(test.Runtime.FindObjectsOfType<RoomScene>());
    }

    /// <summary>
    /// Rooms 1 and 8 have tools, while 0 and 9 lie just outside and give three none entries, not an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { ToolType.duster, ToolType.brush, ToolType.sponge })]
    [InlineData(8, new[] { ToolType.duster, ToolType.brush, ToolType.sponge })]
    [InlineData(0, new[] { ToolType.none, ToolType.none, ToolType.none })]
    [InlineData(9, new[] { ToolType.none, ToolType.none, ToolType.none })]
    public void Every_room_has_the_duster_the_brush_and_the_sponge(int room, ToolType[] tools)
    {
        Assert.Equal(tools, CleaningTool.ReturnRoomTools(room));
    }
}
