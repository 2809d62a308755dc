/*
 * Feeds sample gsettings outputs, line ending included, to the parser: "false" for animations
 * means reduced motion, and an unrecognised answer gives null, not a guess.
 */
using TidyRooms.Engine.Desktop.Window;

namespace TidyRooms.Engine.Desktop.Tests.Window;

public sealed class DesktopMotionPreferenceTests
{
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("", null)]
    [InlineData("No such key “enable-animations”\n", null)]
    public void Animations_switched_off_on_the_desktop_mean_reduced_motion(string gsettingsOutput, bool? reduced) =>
        Assert.Equal(reduced, DesktopMotionPreference.Parse(gsettingsOutput));
}
