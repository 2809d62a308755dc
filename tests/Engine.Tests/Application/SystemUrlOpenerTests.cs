/*
 * Runs SystemUrlOpener with a small script as its program and reads back what the script received,
 * to show that an address full of shell characters arrives whole.
 */
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Tests.Settings;

namespace TidyRooms.Engine.Tests.Application;

public class SystemUrlOpenerTests
{
    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_that_no_shell_reads()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var opener = folder.File("fake-xdg-open");
        var received = folder.File("received");
        // Writes the argument count and then the arguments. The rename at the end makes the file
        // appear complete, so the waiting loop below cannot read it half written.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{received}.part' && mv '{received}.part' '{received}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Exists only if some shell runs one of the two touch commands placed in the address.
        var marker = folder.File("shell-ran");
        var address = new Uri($"https://example.com/?q=a;b&c=$(touch {marker})'`touch {marker}`");

        new SystemUrlOpener(opener).Open(address);

        // A safety net for a slow machine, not a speed target.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(received) && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.Equal($"1\n{address.AbsoluteUri}\n", File.ReadAllText(received));
        Assert.False(File.Exists(marker));
    }
}
