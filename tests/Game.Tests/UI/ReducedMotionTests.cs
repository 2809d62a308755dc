/*
 * Compares how a popup opens and how the clock's last seconds look with reduced motion. Opening
 * plays a level, opens the same popup with the setting on or off, and records scale and alpha
 * frame by frame for the first test to compare. The second test samples the clock's text directly.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Levels;

namespace TidyRooms.Game.Tests.UI;

/// <summary>Reduced motion: a popup fades in at its size instead of bouncing, and the clock's last seconds stay one colour.</summary>
public sealed class ReducedMotionTests
{
    /// <summary>The card's scale and its group's alpha at each frame of the open animation.</summary>
    private static List<(float Scale, float Alpha)> Opening(bool reduced)
    {
        using var test = LevelFixture.Playing(1);
        test.Runtime.Settings.SetInt(PrefKeys.ReducedMotion, reduced ? 1 : 0);
        // Carries the stored setting into the running game, so it comes after the setting is
        // written and before the popup opens.
        PlayStyle.ApplyMotion(test.Runtime);
        var popup = test.Room.PopUpWatchVideoForTime;
        test.Room.menuManager.ShowPopUpMenu(popup);
        // Skips a group on the popup's own object to reach the one on the card, which is what the
        // animation moves and fades.
        var group = popup.GetComponentsInChildren<CanvasGroup>(includeInactive: true).First(g => g.GameObject != popup);
        var card = group.Transform;
        var seen = new List<(float, float)>();
        for (var frame = 0; frame < 24; frame++)
        {
            test.Step(1);
            seen.Add((card.LocalScale.X, group.Alpha));
        }
        return seen;
    }

    [Fact]
    public void A_popup_fades_in_at_its_own_size_under_reduced_motion_and_pops_in_with_an_overshoot_without()
    {
        var bouncing = Opening(reduced: false);
        // Below 0.9 shows the card growing from small, and above 1.01 shows it passing its full
        // size before settling.
        Assert.Contains(bouncing, f => f.Scale < 0.9f);
        Assert.Contains(bouncing, f => f.Scale > 1.01f);

        var calm = Opening(reduced: true);
        Assert.All(calm, f => Assert.Equal(1f, f.Scale));
        // A frame with partial alpha proves a real fade, as a card that appeared at once would
        // jump from 0 to 1. The last frame must be fully opaque, so the fade has to fit in the 24
        // recorded.
        Assert.Contains(calm, f => f.Alpha is > 0.05f and < 0.95f);
        Assert.Equal(1f, calm[^1].Alpha);
    }

    [Fact]
    public void The_clocks_last_seconds_show_a_steady_alarm_colour_under_reduced_motion()
    {
        using var test = LevelFixture.Playing(1);
        test.Runtime.Motion.Chosen = true;
        // Puts the clock into its last seconds; the wait of just over a second lets the display
        // take on its alarm look before sampling starts.
        GameData.TimeLeft = 8;
        var display = test.Find(RoomSceneBuilder.TimeTextName).RequireComponent<Text>();
        test.StepSeconds(1.05);
        // Sets keep distinct values, so a single entry after 90 frames means that neither colour
        // nor size changed once.
        var colours = new HashSet<Engine.Rendering.Color>();
        var sizes = new HashSet<Vector3>();
        for (var frame = 0; frame < 90; frame++)
        {
            test.Step(1);
            colours.Add(display.Color);
            sizes.Add(display.Transform.LocalScale);
        }
        Assert.Single(colours);
        Assert.Single(sizes);
        // Steadiness alone would also pass for a clock that never raised its alarm; this rules out
        // that it merely kept this colour.
        Assert.NotEqual(Engine.Rendering.Color.FromHex("#5a3a26"), colours.Single());
    }
}
