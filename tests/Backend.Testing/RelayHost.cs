/*
 * Runs the relay inside the test process and joins it to a ServiceHost through that host's
 * in-memory handler, so no network port is needed. Start merges the settings, builds the factory
 * and brings the server up; tests then reach the relay through Client or Handler. The ServiceHost
 * has to be started first and kept alive while the relay is used, and its owner disposes it, not
 * this class.
 */
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using TidyRooms.Backend.Relay;

namespace TidyRooms.Backend.Testing;

/// <summary>The real relay hosted in-process, forwarding to a <see cref="ServiceHost"/> with that host's credential.</summary>
public sealed class RelayHost : IAsyncDisposable
{
    /// <summary>
    /// The type argument tells the factory which assembly's entry point to run, here the one that
    /// declares RelayOptions.
    /// </summary>
    private readonly WebApplicationFactory<RelayOptions> _factory;

    private RelayHost(WebApplicationFactory<RelayOptions> factory) => _factory = factory;

    public static RelayHost Start(ServiceHost service, IReadOnlyDictionary<string, string?>? settings = null)
    {
        var all = new Dictionary<string, string?>
        {
            ["Relay:ServiceUrl"] = service.BaseAddress.AbsoluteUri,
            ["Relay:DeveloperKeyFile"] = service.CredentialFile,
            ["Relay:Limits:PerAddressPerSecond"] = "100000",
            ["Relay:Limits:PerAddressBurst"] = "100000",
            ["Relay:Limits:PerTokenPerSecond"] = "100000",
            ["Relay:Limits:PerTokenBurst"] = "100000",
        };
        // The caller's settings are applied last, so a test can replace a default, for example to
        // lower one of the limits above.
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) all[key] = value;
        var factory = new WebApplicationFactory<RelayOptions>().WithWebHostBuilder(web =>
        {
            web.UseEnvironment("Production");
            foreach (var (key, value) in all) web.UseSetting(key, value);
            // With this handler the relay's calls go straight to the service's test server, and
            // the ServiceUrl above never has to resolve to a real socket.
            web.ConfigureServices(services => services.AddHttpClient<ServiceClient>().ConfigurePrimaryHttpMessageHandler(service.Handler));
        });
        // The factory starts its server on first access, so reading it here makes a faulty
        // configuration fail in Start rather than at a test's first request.
        _ = factory.Server;
        return new RelayHost(factory);
    }

    public Uri BaseAddress => _factory.Server.BaseAddress;

    public HttpMessageHandler Handler() => _factory.Server.CreateHandler();

    /// <summary>A client of the relay carrying <paramref name="token"/> as a player's session, or nothing.</summary>
    public HttpClient Client(string? token = null)
    {
        var client = _factory.CreateClient();
        if (token != null) client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client;
    }

    public ValueTask DisposeAsync() => _factory.DisposeAsync();
}
