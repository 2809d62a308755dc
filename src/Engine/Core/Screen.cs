namespace TidyRooms.Engine.Core;

/// <summary>The window's drawable size in pixels; the back end sets it every frame.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;
    public bool FullScreen { get; set; }

    /// <summary>Bumps whenever the size changes, so layout can tell cheaply.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
    }
}
