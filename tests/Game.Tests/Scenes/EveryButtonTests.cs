using Kestrix.Dialog;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.Scenes;

/// <summary>Every button of every screen, its popups and the settings dialog presses alike: all are made by <see cref="GameButton"/>.</summary>
public sealed class EveryButtonTests
{
    [Fact]
    public void Every_button_of_every_scene_its_popups_and_the_settings_dialog_has_the_press_and_the_slide_off_rule()
    {
        using var game = new SceneFixture();
        var seen = 0;
        foreach (var scene in new[] { SceneNames.Intro, SceneNames.Splash, SceneNames.Home, SceneNames.Map, SceneNames.Room })
        {
            if (scene == SceneNames.Room) RoomSceneBuilder.Open(game.Runtime, 1);
            else game.Runtime.Scenes.LoadNow(scene);
            // The intro makes the dialogs in its second frame.
            game.Step(2);
            DialogManager.Instance!.ShowDialog(SettingsDialog.Id);
            game.StepSeconds(0.5);

            // Inactive popups included: every object of the run, not only what shows.
            foreach (var button in game.Runtime.AllObjects().SelectMany(go => go.GetComponents<Button>()))
            {
                var where = $"\"{button.Name}\" in {scene}";
                Assert.True(button.GetComponent<ButtonControll>() != null, $"{where} has no ButtonControll");
                Assert.True(button.GetComponent<ButtonPressLook>() != null && button.GetComponent<Animator>() != null, $"{where} has no pressed look");
                seen++;
            }
            DialogManager.Instance!.HideDialog(SettingsDialog.Id);
            game.StepSeconds(0.5);
        }
        Assert.True(seen > 40, $"only {seen} buttons were looked at");
    }
}
