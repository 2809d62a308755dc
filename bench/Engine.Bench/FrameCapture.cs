using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Bench;

/// <summary>Stands between the runtime and its renderer and keeps a copy of the next frame's sorted draw list.</summary>
internal sealed class FrameCapture(IFrameRenderer inner) : IFrameRenderer
{
    private bool _wanted;

    public DrawCommand[] Commands { get; private set; } = [];
    public Camera? Camera { get; private set; }

    public static FrameCapture Install(Runtime runtime)
    {
        var capture = new FrameCapture(runtime.Renderer ?? throw new InvalidOperationException("The runtime has no renderer."));
        runtime.Renderer = capture;
        return capture;
    }

    /// <summary>Runs one frame through <paramref name="frame"/> and keeps what it drew.</summary>
    public void Take(Action frame)
    {
        _wanted = true;
        frame();
        if (_wanted) throw new InvalidOperationException("The frame drew nothing.");
    }

    public void Render(DrawList frame, Camera? camera)
    {
        if (_wanted)
        {
            Commands = [.. frame.Commands];
            Camera = camera;
            _wanted = false;
        }
        inner.Render(frame, camera);
    }

    public bool PrepareAhead(DrawList later, Camera? camera) => inner.PrepareAhead(later, camera);
}
