using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Web;

/// <summary>How much one caller may ask: requests per second (with a burst) per session token and per address, and the body size.</summary>
public sealed class RequestLimitOptions
{
    public int PerTokenPerSecond { get; set; } = 20;
    public int PerTokenBurst { get; set; } = 40;
    public int PerAddressPerSecond { get; set; } = 100;
    public int PerAddressBurst { get; set; } = 300;
    public long MaxBodyBytes { get; set; } = 64 * 1024;
}

/// <summary>
/// The built-in rate limiter, chained: one bucket per session token and one per address. A caller that shows the
/// developer credential (the relay, the studio's tools) is not limited here: the relay limits its own callers.
/// </summary>
public static class RequestLimits
{
    /// <summary>The limits and the credential come from the services, so that settings given to the host at any stage apply.</summary>
    public static IServiceCollection AddRequestLimits(this IServiceCollection services, Func<IServiceProvider, RequestLimitOptions> limitsOf)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<IServiceProvider>((options, provider) =>
        {
            var limits = limitsOf(provider);
            var credential = provider.GetRequiredService<DeveloperCredential>();
            options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    TokenPartition(context, credential) is { } token
                        ? RateLimitPartition.GetTokenBucketLimiter(token, _ => Bucket(limits.PerTokenPerSecond, limits.PerTokenBurst))
                        : RateLimitPartition.GetNoLimiter(string.Empty)),
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    credential.IsPresentedBy(context.Request)
                        ? RateLimitPartition.GetNoLimiter(string.Empty)
                        : RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "local", _ => Bucket(limits.PerAddressPerSecond, limits.PerAddressBurst))));
            options.OnRejected = async (rejected, _) =>
            {
                var context = rejected.HttpContext;
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
                    context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                await BackendErrors.WriteAsync(context, StatusCodes.Status429TooManyRequests, BackendErrorCodes.TooManyRequests, "Too many requests; wait a moment and try again.");
            };
        });
        return services;
    }

    /// <summary>
    /// The rate limiter, then the body size: a body over the limit is refused before it is read, by its declared
    /// length at once, or by the server while a longer stream is read.
    /// </summary>
    public static IApplicationBuilder UseRequestLimits(this IApplicationBuilder app, long maxBytes)
    {
        app.UseRateLimiter();
        app.Use(async (context, next) =>
        {
            if (context.Request.ContentLength > maxBytes)
            {
                await BackendErrors.WriteAsync(context, StatusCodes.Status413PayloadTooLarge, BackendErrorCodes.RequestTooLarge, $"The request is too large: at most {maxBytes} bytes.");
                return;
            }
            if (context.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } feature)
                feature.MaxRequestBodySize = maxBytes;
            await next(context);
        });
        return app;
    }

    private static TokenBucketRateLimiterOptions Bucket(int perSecond, int burst) => new()
    {
        TokenLimit = Math.Max(1, burst),
        TokensPerPeriod = Math.Max(1, perSecond),
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    /// <summary>The bucket's name for a session token: its hash, so that no token is kept in the clear even in memory.</summary>
    private static string? TokenPartition(HttpContext context, DeveloperCredential credential)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (header.Length == 0 || credential.IsPresentedBy(context.Request)) return null;
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(header)));
    }
}
