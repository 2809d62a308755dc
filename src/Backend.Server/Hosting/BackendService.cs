/*
 * Builds the service's web application in two stages: AddServices registers settings, stores and
 * rules, then Configure takes what it needs from the built application and lays out middleware and
 * routes. A request passes error handling, the request limits and the wait for the schema before
 * its endpoint; the player and server groups then add a session or credential check as endpoint
 * filters. Build returns the application without running it.
 */
using Microsoft.AspNetCore.Http.Json;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Endpoints;
using TidyRooms.Backend.Server.Rules;
using TidyRooms.Backend.Server.Storage;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Hosting;

/// <summary>Puts the service together: settings, storage, limits, the three interfaces and their checks.</summary>
public static class BackendService
{
    public static WebApplication Build(string[] args)
    {
        // The settings file beside the program is read wherever it is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        AddServices(builder.Services);
        builder.WebHost.ConfigureKestrel((context, kestrel) =>
            kestrel.Limits.MaxRequestBodySize = (context.Configuration.GetSection(BackendOptions.Section).Get<BackendOptions>() ?? new BackendOptions()).Limits.MaxBodyBytes);
        var app = builder.Build();
        Configure(app);
        return app;
    }

    private static void AddServices(IServiceCollection services)
    {
        services.AddSingleton(provider => provider.GetRequiredService<IConfiguration>().GetSection(BackendOptions.Section).Get<BackendOptions>() ?? new BackendOptions());
        services.AddSingleton(provider => DeveloperCredential.Load(provider.GetRequiredService<BackendOptions>().DeveloperKeyFile));
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(provider => Database.Open(provider.GetRequiredService<BackendOptions>()));
        services.AddSingleton<Schema>();
        // Forwards to the singleton above, so the host and the request pipeline share one Schema
        // and its one migration task; a separate instance would start a migration of its own.
        services.AddHostedService(provider => provider.GetRequiredService<Schema>());
        services.AddSingleton<IdGenerator>();
        services.AddSingleton<StatisticRules>();
        services.AddSingleton<PlayerStore>();
        services.AddSingleton<SessionStore>();
        services.AddSingleton<CurrencyStore>();
        services.AddSingleton<InventoryStore>();
        services.AddSingleton<TitleDataStore>();
        services.AddSingleton<PlayerDataStore>();
        services.AddSingleton<StatisticStore>();
        services.AddSingleton<Catalogs>();
        services.AddRequestLimits(provider => provider.GetRequiredService<BackendOptions>().Limits);
        // A request that cannot be bound throws instead of being answered at once with a bare 400,
        // so the error middleware gets to see it.
        services.Configure<RouteHandlerOptions>(options => options.ThrowOnBadRequest = true);
        services.Configure<JsonOptions>(options => StrictJson.Apply(options.SerializerOptions));
    }

    private static void Configure(WebApplication app)
    {
        var options = app.Services.GetRequiredService<BackendOptions>();
        var credential = app.Services.GetRequiredService<DeveloperCredential>();
        // A missing credential only logs a warning and the service still starts, since the player
        // routes do not depend on it.
        if (!credential.IsConfigured)
            ServiceLog.NoCredential(app.Logger, DeveloperCredential.EnvironmentVariable);
        ServiceLog.IdNumbers(app.Logger, options.DatacenterId, options.MachineId);

        // Comes first so that it wraps everything after it, including refusals thrown by the
        // endpoint filters.
        app.UseBackendErrors();
        app.UseRequestLimits(options.Limits.MaxBodyBytes);
        // No request meets a schema that is still being brought up to date.
        var schema = app.Services.GetRequiredService<Schema>();
        app.Use(async (context, next) =>
        {
            // The task is shared and kept, so once the migration is done this wait ends at once.
            await schema.ReadyAsync();
            await next(context);
        });

        app.MapGet(BackendRoutes.Health, () => new EmptyResult());
        // The empty prefix leaves paths unchanged: the groups serve to attach their filters.
        // Health and login are mapped on the app itself and pass neither.
        var player = app.MapGroup("").RequireSession();
        var server = app.MapGroup("").RequireDeveloperCredential();
        app.MapLogin(server);
        player.MapProfiles(server);
        player.MapEconomy(server);
        player.MapData(server);
        player.MapStatistics();
        server.MapSegments();
    }
}
