namespace TidyRooms.Engine.Rendering;

/// <summary>The back end that puts a frame's sorted draw list on the screen. Headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(DrawList frame, Camera? camera);
}
