using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>The enabled camera on an active object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Enabled cameras register themselves, so this stays cheap enough to ask every frame.
            foreach (var camera in RenderRegistry.Cameras)
            {
                if (camera.GameObject.Tag == Tags.MainCamera) return camera;
            }
            return null;
        }
    }
}
