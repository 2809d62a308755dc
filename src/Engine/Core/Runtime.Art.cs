using TidyRooms.Engine.Art;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private ArtRegistry? _art;

    /// <summary>Pictures by name: emoji, the game's SVG files and compositions registered in code.</summary>
    public ArtRegistry Art => _art ??= new ArtRegistry(Options.AssetsDirectory, Log.Warning);
}
