using System.Collections;
using System.Security.Cryptography;
using TidyRooms.Backend.Client;
using TidyRooms.Backend.Protocol;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

public sealed partial class BackendManager
{
    /// <summary>Seconds between automatic login attempts.</summary>
    public const float RetryDelay = 3f;

    public void AddEventWhenLoginSuccess(Action? callback) => eventsWhenLogInSuccess.Add(callback);

    public void AddEventWhenLoginFail(Action? callback) => eventsWhenLogInFail.Add(callback);

    /// <summary>Logs in unless logged in, with up to <see cref="MaxTry"/> attempts <see cref="RetryDelay"/> s apart.</summary>
    public void AutoLoginWithCustomID()
    {
        if (Client == null || Client.IsLoggedIn) return;
        Deliver(Client.LoginWithCustomIdAsync(CustomId() + customeIDPlus, createAccount: true), result =>
        {
            if (result.Value is { } login)
            {
                OnLoginSuccess(login);
                return;
            }
            loginTimes += 1;
            if (loginTimes < MaxTry)
            {
                StartRoutine(RetryAutoLoginWithCustomID());
                return;
            }
            // One line says it all: the attempts and the service's report.
            Runtime.Log.Warning($"Backend: automatic login failed after {loginTimes} attempts: {result.Failure}; the game goes on without the backend.");
            Fail(result.Failure!, logged: true);
        });
    }

    public IEnumerator RetryAutoLoginWithCustomID()
    {
        yield return Wait.Seconds(RetryDelay);
        AutoLoginWithCustomID();
    }

    public void Login(Action? onComplete, Action? onFail, LoginType loginType)
    {
        if (loginType == LoginType.CustomID) LoginWithCustomID(onComplete, onFail);
        else LoginWithFacebook(onComplete, onFail);
    }

    /// <summary>Registers the callbacks and sends the login at once: no logged-in test, no retries.</summary>
    public void LoginWithCustomID(Action? onComplete, Action? onFail)
    {
        eventsWhenLogInSuccess.Add(onComplete);
        eventsWhenLogInFail.Add(onFail);
        var request = Client?.LoginWithCustomIdAsync(CustomId() + customeIDPlus, createAccount: true) ?? NoBackend<LoginResult>();
        Deliver(request, result =>
        {
            if (result.Value is { } login) OnLoginSuccess(login);
            else OnLoginFailure(result.Failure!);
        });
    }

    /// <summary>Declared for a later Facebook sign-in: registers the callbacks and sends nothing.</summary>
    public void LoginWithFacebook(Action? onComplete, Action? onFail)
    {
        eventsWhenLogInSuccess.Add(onComplete);
        eventsWhenLogInFail.Add(onFail);
        Runtime.Log.Info("Backend: Facebook login is not available in this edition.");
    }

    public void LinkAccountToFacebook(Action? onComplete, Action? onFail) =>
        Runtime.Log.Info("Backend: linking a Facebook account is not available in this edition.");

    public void OnLoginSuccess(LoginResult result)
    {
        backendPlayerID = result.PlayerId;
        isLoggedIn = true;
        accessToken = result.SessionToken;
        isNewPlayer = result.NewlyCreated;
        Drain(eventsWhenLogInSuccess);
    }

    public void OnLoginFailure(BackendFailure error) => Fail(error, logged: false);

    private void Fail(BackendFailure error, bool logged)
    {
        isLoggedIn = false;
        if (!logged) LogFailure("login", error);
        Drain(eventsWhenLogInFail);
    }

    /// <summary>Runs each callback that is set, in order; the list is emptied first, so one registered meanwhile waits for the next outcome.</summary>
    private static void Drain(List<Action?> callbacks)
    {
        if (callbacks.Count == 0) return;
        var due = callbacks.ToList();
        callbacks.Clear();
        foreach (var callback in due) callback?.Invoke();
    }

    /// <summary>The identifier to log in with: the device's, or this installation's own (made and saved on first use).</summary>
    private string CustomId()
    {
        if (customIDType == CustomIDType.DeviceUnion) return Runtime.App.DeviceUniqueIdentifier;
        var stored = Runtime.Settings.GetString(PrefKeys.BackendInstallId);
        if (!string.IsNullOrEmpty(stored)) return stored;
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Runtime.Settings.SetString(PrefKeys.BackendInstallId, made);
        Runtime.Settings.Save();
        return made;
    }
}
