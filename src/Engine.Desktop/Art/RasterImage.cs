namespace TidyRooms.Engine.Desktop.Art;

/// <summary>A rasterised picture: straight-alpha RGBA, 4 bytes a pixel, rows from the top.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Pixels);
