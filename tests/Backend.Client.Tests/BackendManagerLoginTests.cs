/*
 * Exercises how the backend manager logs in: which identifier it sends and keeps, when it tries
 * again, and which callbacks an outcome runs. A test starts a GameWithBackend, whose constructor
 * sets the static BackendManager.Service, then configures the manager through the Manager helper
 * and steps frames. That configuration has to come before the first step, because the manager logs
 * in when its object starts. The identifier test also runs three games in turn over one settings
 * folder and one service, so that what the first stored meets the later ones.
 */
using Kestrix.Utils;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Game;

namespace TidyRooms.Backend.Client.Tests;

public sealed class BackendManagerLoginTests
{
    [Fact]
    public async Task The_install_identifier_is_made_once_kept_and_a_cleared_one_makes_a_new_account()
    {
        // Passing in the folder and the service makes each game leave both alone when disposed, so
        // the next start finds the same settings and accounts. The test therefore deletes the
        // folder itself at the end.
        var folder = Path.Combine(Path.GetTempPath(), "tidyrooms-backend-game", Guid.NewGuid().ToString("N"));
        await using var service = Testing.ServiceHost.Start(Testing.BackendStore.Sqlite);
        string firstId, firstPlayer;
        await using (var game = await GameWithBackend.StartAsync(folder, service))
        {
            var manager = Manager(BackendManager.CustomIDType.EveryInstall);
            game.StepUntil(() => manager.isLoggedIn, "the first login");
            firstId = game.Runtime.Settings.GetString(PrefKeys.BackendInstallId);
            Assert.Matches("^[0-9a-f]{32}$", firstId);
            Assert.True(manager.isNewPlayer);
            firstPlayer = manager.backendPlayerID!;
            Assert.Equal(Singleton<BackendManager>.ObjectName, manager.Name);
            // Disposing the game does not save settings, so the identifier is written out here for
            // the second start to read.
            game.Runtime.Settings.Save();
        }
        await using (var again = await GameWithBackend.StartAsync(folder, service))
        {
            var manager = Manager(BackendManager.CustomIDType.EveryInstall);
            again.StepUntil(() => manager.isLoggedIn, "the second start's login");
            Assert.Equal(firstId, again.Runtime.Settings.GetString(PrefKeys.BackendInstallId));
            Assert.Equal(firstPlayer, manager.backendPlayerID);
            Assert.False(manager.isNewPlayer);
            // Overwrites the kept identifier and saves, so the third start cannot log in with it
            // and has to make another, which the service sees as a new player.
            again.Runtime.Settings.SetString(PrefKeys.BackendInstallId, "");
            again.Runtime.Settings.Save();
        }
        await using (var cleared = await GameWithBackend.StartAsync(folder, service))
        {
            var manager = Manager(BackendManager.CustomIDType.EveryInstall);
            cleared.StepUntil(() => manager.isLoggedIn, "the login after clearing");
            Assert.NotEqual(firstId, cleared.Runtime.Settings.GetString(PrefKeys.BackendInstallId));
            Assert.NotEqual(firstPlayer, manager.backendPlayerID);
            Assert.True(manager.isNewPlayer);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_device_identifier_logs_in_as_one_player()
    {
        await using var game = await GameWithBackend.StartAsync();
        var manager = Manager(BackendManager.CustomIDType.DeviceUnion);
        game.StepUntil(() => manager.isLoggedIn, "the login");
        // GameWithBackend gives the runtime this same device identifier, so a direct login with it
        // must return the player the manager got. Any other identifier from the manager would have
        // made a different player.
        var login = game.Await(game.Service.LoginAsync("device-under-test"));
        Assert.Equal(login.PlayerId, manager.backendPlayerID);
        Assert.False(game.Runtime.Settings.HasKey(PrefKeys.BackendInstallId));
    }

    [Fact]
    public async Task Three_tries_come_three_seconds_apart_and_the_failure_is_one_log_line()
    {
        await using var game = await GameWithBackend.StartAsync();
        // Set before the first step, so even the automatic login fails. The switch counts a
        // request before it throws, so failed attempts show in Requests.
        game.Network.Down = true;
        var failed = 0;
        var manager = Manager(BackendManager.CustomIDType.EveryInstall, maxTry: 3);
        manager.AddEventWhenLoginFail(() => failed++);
        game.StepUntil(() => manager.loginTimes == 1, "the first failure");
        Assert.Equal(1, game.Network.Requests);
        // About 168 frames of 1/60 s, just short of the three-second gap: a retry that came early
        // would already be counted.
        game.StepSeconds(2.8);
        Assert.Equal(1, game.Network.Requests);
        game.StepUntil(() => manager.loginTimes == 2, "the second failure");
        game.StepSeconds(2.8);
        Assert.Equal(2, game.Network.Requests);
        Assert.Equal(0, failed);
        // The failure callback waits for the last try: after two failures it had not run, and
        // after the third it runs once.
        game.StepUntil(() => failed == 1, "the failure report");
        Assert.Equal((3, 3), (game.Network.Requests, manager.loginTimes));
        Assert.False(manager.isLoggedIn);
        var line = Assert.Single(game.Log.Texts(LogKind.Warning));
        Assert.Contains("after 3 attempts", line, StringComparison.Ordinal);

        // The count goes on: a later automatic login past MaxTry fails at once, with no retry.
        manager.AutoLoginWithCustomID();
        game.StepUntil(() => manager.loginTimes == 4, "the later failure");
        // Longer than the three-second gap, so a retry would show as a fifth request.
        game.StepSeconds(3.5);
        Assert.Equal(4, game.Network.Requests);
    }

    [Fact]
    public async Task Each_callback_list_is_drained_by_its_own_outcome_only()
    {
        await using var game = await GameWithBackend.StartAsync();
        var manager = Manager(BackendManager.CustomIDType.EveryInstall);
        game.StepUntil(() => manager.isLoggedIn, "the automatic login");
        var (completed, failed) = (0, 0);
        manager.LoginWithCustomID(() => completed++, () => failed++);
        game.StepUntil(() => completed == 1, "the explicit login");
        Assert.Equal(0, failed);
        // The failure callback given to the successful login is still queued; it runs when the
        // next login fails.
        Assert.Single(manager.eventsWhenLogInFail);
        Assert.Empty(manager.eventsWhenLogInSuccess);

        game.Network.Down = true;
        manager.LoginWithCustomID(null, null);
        game.StepUntil(() => failed == 1, "the failed login");
        Assert.Equal(1, completed);
        Assert.False(manager.isLoggedIn);
        Assert.Empty(manager.eventsWhenLogInFail);
        // This list was empty before the second call, so its one entry came with that call,
        // although null was passed for the callback.
        Assert.Single(manager.eventsWhenLogInSuccess);
    }

    [Fact]
    public async Task Without_a_backend_the_game_sends_nothing_and_wrappers_call_nothing()
    {
        await using var game = await GameWithBackend.StartAsync();
        // The constructor has just set the service, and no frame has been stepped yet, so the
        // manager starts without one and makes neither a login request nor an install identifier.
        BackendManager.Service = null;
        var manager = Manager(BackendManager.CustomIDType.EveryInstall);
        var called = 0;
        manager.GetPlayerProfile(_ => called++, _ => called++);
        manager.GetLeaderBoard("BestTime1", 0, 3, _ => called++, _ => called++);
        manager.UpdateDisplayName("Nobody", () => called++, _ => called++);
        game.StepSeconds(1);
        Assert.Equal(0, called);
        Assert.Equal(0, game.Network.Requests);
        Assert.False(manager.isLoggedIn);
        Assert.False(game.Runtime.Settings.HasKey(PrefKeys.BackendInstallId));
    }

    /// <summary>The manager as the game reaches it, set before its object starts (which logs it in).</summary>
    internal static BackendManager Manager(BackendManager.CustomIDType type, int maxTry = 1)
    {
        // Call this after StartAsync and before the first step, or the login may begin with other
        // settings. With maxTry at 1, a failed login is reported after a single attempt.
        var manager = BackendManager.Instance;
        manager.customIDType = type;
        manager.MaxTry = maxTry;
        return manager;
    }
}
