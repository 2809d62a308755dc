/*
 * Checks the timing and place of the particle bursts after a room's last task. The test reports 23
 * tasks, then the 24th, and steps to either side of BurstDelay, all before the popup's own delay
 * is over.
 */
using TidyRooms.Engine.Particles;

namespace TidyRooms.Game.Tests.Levels;

public sealed class WinCelebrationTests
{
    [Fact]
    public void The_last_task_bursts_stars_from_the_counter_and_confetti_over_the_room_as_its_sparkles_arrive_and_the_popup_comes_after()
    {
        using var test = LevelFixture.Playing(1);
        var celebration = test.Room.GetComponent<WinCelebration>()!;
        var stars = celebration.CounterStars;

        test.CompleteTasks(23);
        test.StepSeconds(1);
        Assert.False(celebration.Celebrated);
        Assert.Equal(0, stars.ParticleCount);

        test.CompleteTasks(1);
        // Stops 0.1 s short of the burst; the next step ends 0.1 s past it.
        test.StepSeconds(WinCelebration.BurstDelay - 0.1);
        Assert.Equal(0, stars.ParticleCount);
        test.StepSeconds(0.2);
        Assert.True(stars.ParticleCount > 0);
        Assert.All(celebration.LeftPoppers.Concat(celebration.RightPoppers), popper => Assert.True(popper.ParticleCount > 0, popper.Name));
        Assert.Equal(test.Room.animTasks.Transform.Position.X, stars.Transform.Position.X, 3);

        var view = test.Runtime.MainCamera!.ViewRect;
        // The poppers must stand in the outer quarters of the camera's view, left and right.
        Assert.True(celebration.LeftPoppers[0].Transform.Position.X < view.X + view.Width / 4);
        Assert.True(celebration.RightPoppers[0].Transform.Position.X > view.XMax - view.Width / 4);
        Assert.False(test.Room.PopUpLevelCompleted.ActiveSelf);
    }
}
