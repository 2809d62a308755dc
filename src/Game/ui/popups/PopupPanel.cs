using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>A popup made by <see cref="PopupBuilder.Panel"/>: the parts a screen fills with its own content.</summary>
/// <param name="Root">The popup object to show and close (its name is the popup's name).</param>
/// <param name="Body">The card; buttons placed here are in card coordinates, the centre at (0, 0).</param>
/// <param name="Title">The header's text.</param>
/// <param name="Content">The card's area below the header.</param>
public sealed record PopupPanel(GameObject Root, Menu Menu, RectTransform Body, Text Title, RectTransform Content);
