using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Web;

/// <summary>
/// Turns every failure into a <see cref="BackendError"/> body with a status: refusals as they were raised, a
/// malformed request as 400, an answer without a body (an unknown path, a wrong method) with a sentence, and
/// anything unexpected as a plain 500 that is logged here and never shows its stack trace to the caller.
/// </summary>
public static class BackendErrors
{
    public static IApplicationBuilder UseBackendErrors(this IApplicationBuilder app)
    {
        var logger = app.ApplicationServices.GetService(typeof(ILoggerFactory)) is ILoggerFactory factory
            ? factory.CreateLogger(typeof(BackendErrors))
            : null;
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (RefusalException refusal)
            {
                await WriteAsync(context, refusal.Status, refusal.Code, refusal.Message);
            }
            catch (BadHttpRequestException bad)
            {
                var message = bad.StatusCode == StatusCodes.Status413PayloadTooLarge
                    ? "The request is too large."
                    : "The request is malformed: its body must be a JSON object with the fields this request takes.";
                var code = bad.StatusCode == StatusCodes.Status413PayloadTooLarge ? BackendErrorCodes.RequestTooLarge : BackendErrorCodes.InvalidRequest;
                await WriteAsync(context, bad.StatusCode, code, message);
            }
            catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
            {
                // The caller went away; there is nobody to answer.
            }
            catch (Exception e)
            {
                logger?.LogError(e, "Request {Method} {Path} failed", context.Request.Method, context.Request.Path);
                await WriteAsync(context, StatusCodes.Status500InternalServerError, BackendErrorCodes.Internal, "Something went wrong on the server; the request was not carried out.");
            }
        });
        app.UseStatusCodePages(async pages =>
        {
            var context = pages.HttpContext;
            var (code, message) = context.Response.StatusCode switch
            {
                StatusCodes.Status404NotFound => (BackendErrorCodes.NotFound, "There is no such request."),
                StatusCodes.Status405MethodNotAllowed => (BackendErrorCodes.InvalidRequest, "This request is not made with that method."),
                StatusCodes.Status415UnsupportedMediaType => (BackendErrorCodes.InvalidRequest, "The request body must be JSON (Content-Type: application/json)."),
                StatusCodes.Status413PayloadTooLarge => (BackendErrorCodes.RequestTooLarge, "The request is too large."),
                _ => (BackendErrorCodes.InvalidRequest, "The request could not be carried out."),
            };
            await context.Response.WriteAsJsonAsync(new BackendError(code, message));
        });
        return app;
    }

    public static async Task WriteAsync(HttpContext context, int status, string code, string message)
    {
        if (context.Response.HasStarted) return;
        context.Response.Clear();
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(new BackendError(code, message));
    }
}
