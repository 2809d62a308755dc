namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// A second installation of the built game, to damage without harming the first: the program and its content are
/// copied, the libraries are links to the build's own.
/// </summary>
internal sealed class InstallCopy : IDisposable
{
    private static readonly string[] Copied = ["TidyRooms.dll", "TidyRooms.runtimeconfig.json", "TidyRooms.deps.json", "assets"];

    public InstallCopy()
    {
        var build = AppContext.BaseDirectory;
        Directory.CreateDirectory(Folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(build))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(Folder, name);
            if (!Copied.Contains(name)) File.CreateSymbolicLink(target, entry);
            else if (File.Exists(entry)) File.Copy(entry, target);
            else CopyFolder(entry, target);
        }
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "tidyrooms-install-copies", Guid.NewGuid().ToString("N"));

    public string Executable => Path.Combine(Folder, "TidyRooms.dll");

    public string PathOf(string relative) => Path.Combine(Folder, relative);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
