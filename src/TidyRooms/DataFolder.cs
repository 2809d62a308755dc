namespace TidyRooms;

/// <summary>Where the game keeps its settings, logs and caches when no <c>--data-dir</c> is given.</summary>
internal static class DataFolder
{
    public const string Name = "tidy-rooms";

    public static string Default(Func<string, string?> environment)
    {
        if (OperatingSystem.IsLinux())
        {
            // The XDG rule: $XDG_DATA_HOME if it is an absolute path, else ~/.local/share.
            var xdg = environment("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, Name);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Name);
    }
}
