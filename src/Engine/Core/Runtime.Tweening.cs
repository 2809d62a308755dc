using TidyRooms.Engine.Tweening;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private TweenManager? _tweens;

    /// <summary>The tweens of this runtime; made on first use, then ticked every frame.</summary>
    public TweenManager Tweens => _tweens ??= new TweenManager(this);
}
