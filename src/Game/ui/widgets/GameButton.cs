using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// Where every button of the game is made: the engine's button with the pressed look and the slide-off rule of
/// <see cref="ButtonControll"/>, so that every button presses alike.
/// </summary>
public static class GameButton
{
    /// <summary>Makes <paramref name="face"/> (an object with its graphic) a button.</summary>
    public static Button Add(GameObject face)
    {
        var button = face.AddComponent<Button>();
        ButtonPressLook.Add(face);
        face.AddComponent<ButtonControll>();
        return button;
    }
}
