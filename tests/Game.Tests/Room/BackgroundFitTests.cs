/*
 * Checks the room's scale factor for three aspect ratios, then that an opened room applies it to
 * both picture and hint overlay.
 */
namespace TidyRooms.Game.Tests.Room;

public sealed class BackgroundFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1440, 1080, 0.9689f)]
    [InlineData(2160, 1080, 1.0156f)]
    public void A_screen_wider_than_16_9_enlarges_the_room_and_a_narrower_one_shrinks_it(int width, int height, float factor)
    {
        Assert.Equal(factor, BackgroundFit.Factor(width, height), 4);
    }

    [Fact]
    public void The_room_and_its_hint_overlay_wake_up_scaled_for_the_screen()
    {
        // 1024 × 768 is 4:3 like 1440 × 1080, hence the same 0.9689.
        using var test = RoomTestRuntime.Open(1, width: 1024, height: 768);

        Assert.Equal(0.9689f, test.Room.LevelBg.Transform.Parent!.LocalScale.X, 4);
        Assert.Equal(0.9689f, test.Room.HintBg.Transform.LocalScale.Y, 4);
    }
}
