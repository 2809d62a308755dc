/*
 * Checks the main camera's mapping between screen pixels and world units at two window shapes, by
 * sending points both ways and by comparing the result with the camera's WorldToScreen matrix.
 */
using System.Numerics;

namespace TidyRooms.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Screen_and_world_points_round_trip_through_the_camera(int width, int height)
    {
        var runtime = Stage.Create(width, height);
        var camera = runtime.MainCamera!;
        camera.Transform.Position = new Vector3(2, -1, -10);

        var centre = camera.ScreenToWorldPoint(new Vector2(width / 2f, height / 2f));
        Assert.Equal(new Vector3(2, -1, -10), centre);
        var topLeft = camera.ScreenToWorldPoint(Vector2.Zero);
        // Screen zero is the top left corner. The view reaches 5 units up from the camera, so the
        // top is at -1 + 5 = 4, and at 1280 by 720 the left edge is at 2 - 5 * 1280 / 720, about
        // -6.89.
        Assert.Equal(-1 + 5f, topLeft.Y, 4);
        Assert.Equal(2 - 5f * width / height, topLeft.X, 4);

        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(3.3f, -4.1f, 0), new Vector3(-7, 2.5f, 0) })
        {
            var screen = camera.WorldToScreenPoint(world);
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} came back as {back}");
            var matrix = Vector2.Transform(new Vector2(world.X, world.Y), camera.WorldToScreen);
            Stage.Near(new Vector2(screen.X, screen.Y), matrix);
        }
    }
}
