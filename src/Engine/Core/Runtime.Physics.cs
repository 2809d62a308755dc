using TidyRooms.Engine.Physics;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private Physics2D? _physics;

    /// <summary>2D overlap queries over the colliders of this runtime.</summary>
    public Physics2D Physics => _physics ??= new Physics2D();
}
