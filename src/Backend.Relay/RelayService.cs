using Microsoft.AspNetCore.Http.Json;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Relay;

/// <summary>Puts the relay together. It will not start without the developer credential: it would be of no use.</summary>
public static class RelayService
{
    public static WebApplication Build(string[] args)
    {
        // The settings file beside the program is read wherever it is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        var services = builder.Services;
        services.AddSingleton(provider => provider.GetRequiredService<IConfiguration>().GetSection(RelayOptions.Section).Get<RelayOptions>() ?? new RelayOptions());
        services.AddSingleton(provider =>
        {
            var credential = DeveloperCredential.Load(provider.GetRequiredService<RelayOptions>().DeveloperKeyFile);
            return credential.IsConfigured ? credential : throw new InvalidOperationException(
                $"The relay needs the developer credential: set {DeveloperCredential.EnvironmentVariable} or Relay:DeveloperKeyFile.");
        });
        services.AddHttpClient<ServiceClient>((provider, http) =>
        {
            var options = provider.GetRequiredService<RelayOptions>();
            http.BaseAddress = options.ServiceUrl.AbsoluteUri.EndsWith('/') ? options.ServiceUrl : new Uri(options.ServiceUrl.AbsoluteUri + "/");
            http.Timeout = TimeSpan.FromSeconds(options.ServiceTimeoutSeconds);
        });
        services.AddRequestLimits(provider => provider.GetRequiredService<RelayOptions>().Limits);
        services.Configure<RouteHandlerOptions>(options => options.ThrowOnBadRequest = true);
        services.Configure<JsonOptions>(options => StrictJson.Apply(options.SerializerOptions));
        builder.WebHost.ConfigureKestrel((context, kestrel) =>
            kestrel.Limits.MaxRequestBodySize = (context.Configuration.GetSection(RelayOptions.Section).Get<RelayOptions>() ?? new RelayOptions()).Limits.MaxBodyBytes);

        var app = builder.Build();
        // Asked for now, so that a relay without its credential stops at once with the reason.
        _ = app.Services.GetRequiredService<DeveloperCredential>();
        app.UseBackendErrors();
        app.UseRequestLimits(app.Services.GetRequiredService<RelayOptions>().Limits.MaxBodyBytes);
        app.MapGet(Protocol.BackendRoutes.Health, () => new Protocol.EmptyResult());
        app.MapRelay();
        return app;
    }
}
