using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Zendralith.Cloud.Remote;

namespace Zendralith.Cloud.Server;

/// <summary>
/// Requests per client address and minute, counted by each server on its own: a limit against floods, which is safe
/// per server. The limit that must hold across servers (failed sign-ins per e-mail address) is kept in the store.
/// </summary>
internal static class ServerLimits
{
    private static readonly string[] AccountRoutes = ["/sign-in", "/sign-up", "/password-reset"];

    public static void Add(IServiceCollection services, ServerSettings settings) => services.AddRateLimiter(options =>
    {
        options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(Address(context), _ => Window(settings.RequestsPerMinute))),
            PartitionedRateLimiter.Create<HttpContext, string>(context => IsAccountCall(context)
                ? RateLimitPartition.GetFixedWindowLimiter(Address(context), _ => Window(settings.AccountRequestsPerMinute))
                : RateLimitPartition.GetNoLimiter("")));
        options.OnRejected = async (rejected, cancellationToken) =>
        {
            rejected.HttpContext.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            await rejected.HttpContext.Response.WriteAsJsonAsync(
                new ErrorResponse(new WireError("rate", "TooManyRequests", "Too many requests from this address; try again in a minute.")),
                Wire.Json, cancellationToken);
        };
    });

    private static FixedWindowRateLimiterOptions Window(int permits) =>
        new() { PermitLimit = permits, Window = TimeSpan.FromMinutes(1), QueueLimit = 0, AutoReplenishment = true };

    private static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    private static bool IsAccountCall(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        var prefix = Wire.Prefix + "/accounts";
        return path.StartsWith(prefix, StringComparison.Ordinal) && AccountRoutes.Contains(path[prefix.Length..], StringComparer.Ordinal);
    }
}
