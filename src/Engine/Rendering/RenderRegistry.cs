using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Rendering;

/// <summary>
/// The active and enabled world renderers, canvases and cameras of a runtime. Components add and remove
/// themselves as they are enabled and disabled, so a frame never walks the hierarchy to find them.
/// </summary>
internal sealed class RenderRegistry
{
    public List<WorldRenderer> Renderers { get; } = new(1024);
    public List<Canvas> Canvases { get; } = [];
    public List<Camera> Cameras { get; } = [];

    public void Add(WorldRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = Renderers.Count;
        Renderers.Add(renderer);
    }

    /// <summary>Swaps the last renderer into the gap: the frame sorts anyway, so the list order is free.</summary>
    public void Remove(WorldRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0) return;
        var last = Renderers[^1];
        Renderers[index] = last;
        last.RegistryIndex = index;
        Renderers.RemoveAt(Renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
