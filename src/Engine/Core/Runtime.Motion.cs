using TidyRooms.Engine.Animation;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>Reduced motion: tweens, animations and particles honour it; the game sets it.</summary>
    public MotionSettings Motion { get; } = new();
}
