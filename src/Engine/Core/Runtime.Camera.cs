using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>The enabled camera on an active object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            var go = FindWithTag(Tags.MainCamera);
            var camera = go?.GetComponent<Camera>();
            return camera is { Enabled: true } ? camera : null;
        }
    }
}
