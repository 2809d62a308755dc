/*
 * Searches the bytes of the game's build output and of a played game's data folder for the
 * developer credential and for the names of its header and environment variable. The game first
 * logs in, makes a request through the relay and saves its settings, so the data folder holds what
 * such a session leaves behind. The build folder is worked out from this test's own output path,
 * so the whole solution has to be built beforehand.
 */
using TidyRooms.Game;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Client.Tests;

/// <summary>The developer credential never reaches the game: not its build output, not its data after playing.</summary>
public sealed class CredentialTests
{
    [Fact]
    public async Task The_developer_credential_is_in_no_file_of_the_game_s_build_or_data()
    {
        await using var game = await GameWithBackend.StartAsync();
        var manager = BackendManagerLoginTests.Manager(BackendManager.CustomIDType.EveryInstall);
        game.StepUntil(() => manager.isLoggedIn, "the login");
        AccountInfoResultSeen(game, manager);
        game.Runtime.Settings.Save();

        var build = GameBuildOutput();
        var files = Directory.EnumerateFiles(build, "*", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(game.DataDirectory, "*", SearchOption.AllDirectories)).ToList();
        // Guards against searching the wrong folder, where finding nothing would prove nothing.
        Assert.Contains(files, f => f.EndsWith("TidyRooms.Game.dll", StringComparison.Ordinal));
        // Nothing the game ships even names the credential's header or variable; the credential itself is nowhere.
        var needles = new[] { game.Service.Credential, DeveloperCredential.Header, DeveloperCredential.EnvironmentVariable }
            .Select(n => System.Text.Encoding.UTF8.GetBytes(n)).ToList();
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            // IndexOf gives -1 when the bytes are absent; 0 or more is a match and names the file.
            foreach (var needle in needles)
                Assert.True(bytes.AsSpan().IndexOf(needle) < 0, $"{file} holds \"{System.Text.Encoding.UTF8.GetString(needle)}\"");
        }
    }

    private static void AccountInfoResultSeen(GameWithBackend game, BackendManager manager)
    {
        var seen = false;
        manager.GetUserAccountInfo(_ => seen = true);
        game.StepUntil(() => seen, "a request through the relay");
    }

    /// <summary>The executable's own output folder, which the solution's build has made beside this test's.</summary>
    private static string GameBuildOutput()
    {
        // Without the trim, a trailing separator would make GetFileName return an empty name
        // instead of the framework folder.
        var testOutput = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var framework = Path.GetFileName(testOutput);
        var configuration = Path.GetFileName(Path.GetDirectoryName(testOutput)!);
        // Five steps up from tests/Backend.Client.Tests/bin/configuration/framework reach the
        // root, passing configuration, bin, the project and tests on the way. Moving the test
        // project to another depth breaks this.
        var root = Path.GetFullPath(Path.Combine(testOutput, "..", "..", "..", "..", ".."));
        var output = Path.Combine(root, "src", "TidyRooms", "bin", configuration, framework);
        Assert.True(File.Exists(Path.Combine(output, "TidyRooms.dll")), $"The game is not built in {output}: build the solution first.");
        return output;
    }
}
