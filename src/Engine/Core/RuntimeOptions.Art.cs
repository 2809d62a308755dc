namespace TidyRooms.Engine.Core;

public sealed partial class RuntimeOptions
{
    /// <summary>The build copies the emoji set, the fonts and the game's SVG files here, next to the program.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
}
