using TidyRooms.Engine.Art;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// The kinds of picture name a room file uses. "pic:&lt;name&gt;" is a composition of the same file; it is registered
/// in the art registry under a name of its room, so two rooms may both have a "pillow".
/// </summary>
public static class PictureNames
{
    public const string EmojiPrefix = ArtRegistry.EmojiPrefix;
    public const string SvgPrefix = ArtRegistry.SvgPrefix;
    public const string CompositionPrefix = "pic:";

    /// <summary>The art registry's name of a room file's picture reference.</summary>
    public static string Resolve(int room, string reference) =>
        reference.StartsWith(CompositionPrefix, StringComparison.Ordinal)
            ? Composition(room, reference[CompositionPrefix.Length..])
            : reference;

    public static string Composition(int room, string name) => $"{CompositionPrefix}room{room}/{name}";

    /// <summary>The picture a template draws, its look applied; registered by the loader.</summary>
    public static string TemplateLook(int room, string template) => $"{CompositionPrefix}room{room}/template/{template}";
}
