/*
 * Wraps the rest of the request pipeline in one middleware that times it, answers its exceptions
 * and logs the outcome. Only middleware and endpoints that run after it are covered, so Use has to
 * be called before them.
 */
using System.Diagnostics;
using Zendralith.Cloud.Remote;

namespace Zendralith.Cloud.Server;

/// <summary>
/// One log line per request: method, path, status, time and who called, and for a failure the service's error code.
/// Never a header or a body: passwords, reset codes and tokens travel only there. Failures become error answers here.
/// </summary>
internal static class RequestOutcomes
{
    public static void Use(WebApplication app)
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Zendralith.Requests");
        app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            string? failure = null;
            try
            {
                await next(context);
            }
            catch (Exception e) when (!context.Response.HasStarted)
            {
                // Runs only while status and headers can still be changed; once the response has
                // started, the exception passes on and the log line below is skipped.
                failure = await WriteFailure(context, e, log);
            }
            if (!log.IsEnabled(LogLevel.Information))
                return;
            // Known only looks up a caller resolved earlier, so logging never causes a store read.
            var caller = RequestCaller.Known(context) is { } known ? known.Caller.ToString() : "anonymous";
            log.LogInformation("{Method} {Path} -> {Status}{Failure} in {Milliseconds:0.0} ms, {Caller} from {Address}",
                context.Request.Method, context.Request.Path.Value, context.Response.StatusCode,
                failure == null ? "" : " (" + failure + ")", Stopwatch.GetElapsedTime(started).TotalMilliseconds, caller,
                context.Connection.RemoteIpAddress);
        });
    }

    private static async Task<string> WriteFailure(HttpContext context, Exception e, ILogger log)
    {
        // A cancellation without a client abort goes on to For like other exceptions, and ends as
        // a 500.
        if (e is OperationCanceledException && context.RequestAborted.IsCancellationRequested)
        {
            context.Response.StatusCode = 499;
            return "the client went away";
        }
        var known = ErrorResponses.For(e);
        if (known == null)
            log.LogError(e, "{Method} {Path} failed unexpectedly", context.Request.Method, context.Request.Path.Value);
        var (status, error) = known ?? (StatusCodes.Status500InternalServerError, new WireError("server", "Internal", "The server failed; its log says why."));
        // The status must be set before the body is written, since writing starts the response. A
        // taken e-mail address, for example, answers 409 and logs "account EmailAlreadyInUse".
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(new ErrorResponse(error), Wire.Json);
        return error.Kind + " " + error.Code;
    }
}
