using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Testing;

/// <summary>
/// The real service hosted in-process on a new, empty database, with a clock the test moves and a developer
/// credential of its own in a file.
/// </summary>
public sealed class ServiceHost : IAsyncDisposable
{
    private readonly WebApplicationFactory<BackendOptions> _factory;
    private readonly string _folder;

    private ServiceHost(WebApplicationFactory<BackendOptions> factory, string folder, string credential, FakeTimeProvider clock, CollectingLogger log)
    {
        CredentialFile = Path.Combine(folder, "developer.key");
        Log = log;
        _factory = factory;
        _folder = folder;
        Credential = credential;
        Clock = clock;
    }

    public string Credential { get; }

    /// <summary>The file the credential is in, as the relay reads it.</summary>
    public string CredentialFile { get; }

    public FakeTimeProvider Clock { get; }

    /// <summary>The service's warnings and errors so far.</summary>
    public CollectingLogger Log { get; }

    public IServiceProvider Services => _factory.Services;

    /// <summary>Hosts the service; <paramref name="settings"/> override its configuration ("Backend:…").</summary>
    public static ServiceHost Start(BackendStore store, IReadOnlyDictionary<string, string?>? settings = null)
    {
        var folder = Directory.CreateTempSubdirectory("tidyrooms-service-").FullName;
        var credential = DeveloperCredential.Generate();
        var credentialFile = Path.Combine(folder, "developer.key");
        File.WriteAllText(credentialFile, credential);
        var clock = new FakeTimeProvider(new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));
        var all = BackendStores.Settings(store, folder);
        all["Backend:DeveloperKeyFile"] = credentialFile;
        // Tests send many requests from one address; the rate limits have their own test.
        all["Backend:Limits:PerAddressPerSecond"] = "100000";
        all["Backend:Limits:PerAddressBurst"] = "100000";
        all["Backend:Limits:PerTokenPerSecond"] = "100000";
        all["Backend:Limits:PerTokenBurst"] = "100000";
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) all[key] = value;
        var log = new CollectingLogger();
        var factory = new WebApplicationFactory<BackendOptions>().WithWebHostBuilder(web =>
        {
            web.UseEnvironment("Production");
            foreach (var (key, value) in all) web.UseSetting(key, value);
            web.ConfigureServices(services => services.AddSingleton<TimeProvider>(clock));
            web.ConfigureLogging(logging => logging.AddProvider(log));
        });
        var host = new ServiceHost(factory, folder, credential, clock, log);
        _ = factory.Server;
        return host;
    }

    /// <summary>A client with no credentials at all.</summary>
    public HttpClient Anonymous() => _factory.CreateClient();

    /// <summary>A client of the server interface, holding the developer credential.</summary>
    public HttpClient Studio()
    {
        var client = _factory.CreateClient();
        client.DefaultRequestHeaders.Add(DeveloperCredential.Header, Credential);
        return client;
    }

    /// <summary>The handler that reaches the in-process service, for clients made elsewhere (the game's, the relay's).</summary>
    public HttpMessageHandler Handler() => _factory.Server.CreateHandler();

    public Uri BaseAddress => _factory.Server.BaseAddress;

    /// <summary>Logs a player in (making the account) and returns a client carrying the session token.</summary>
    public async Task<Player> LoginAsync(string customId)
    {
        using var anonymous = Anonymous();
        var response = await anonymous.PostAsJsonAsync(BackendRoutes.LoginWithCustomId, new LoginWithCustomIdRequest(BackendDefaults.TitleId, customId, true));
        response.EnsureSuccessStatusCode();
        var login = (await response.Content.ReadFromJsonAsync<LoginResult>())!;
        var client = _factory.CreateClient();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login.SessionToken);
        return new Player(login.PlayerId, login.SessionToken, client);
    }

    public async ValueTask DisposeAsync()
    {
        await _factory.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A logged-in player of a hosted service.</summary>
public sealed record Player(string PlayerId, string Token, HttpClient Client);
