using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>World to window pixels: through the main camera, or as a default camera at the origin would see it.</summary>
public static class ScreenView
{
    public static Matrix3x2 WorldToScreen(Camera? camera, Screen screen)
    {
        if (camera != null) return camera.WorldToScreen;
        var pixelsPerUnit = screen.Height / (2 * Camera.DefaultOrthographicSize);
        return new Matrix3x2(pixelsPerUnit, 0, 0, -pixelsPerUnit, screen.Width / 2f, screen.Height / 2f);
    }
}
