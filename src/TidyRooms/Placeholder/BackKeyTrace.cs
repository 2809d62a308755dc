using TidyRooms.Engine.Core;

namespace TidyRooms.Placeholder;

/// <summary>Leaves a trace line when the back key (Escape) goes down.</summary>
internal sealed class BackKeyTrace : Component
{
    protected override void Update()
    {
        if (Runtime.Input.GetBackDown()) Runtime.Log.Trace("back key");
    }
}
