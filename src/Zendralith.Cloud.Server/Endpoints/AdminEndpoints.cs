/*
 * Maps account administration routes to the server's administration service, wrapping each result
 * in a small response type. A filter on the route group checks the caller before any handler runs,
 * so the handlers contain no check themselves.
 */
using Zendralith.Cloud.Remote;

namespace Zendralith.Cloud.Server.Endpoints;

/// <summary>The developer tools' account calls; every one needs the administrator key.</summary>
internal static class AdminEndpoints
{
    public static void Map(WebApplication app, ServerContext server)
    {
        var admin = app.MapGroup(Wire.Prefix + "/admin");
        // Covers every route mapped on this group, so a new call must be mapped on it too;
        // RequireAdministrator refuses by throwing, which keeps next from running.
        admin.AddEndpointFilter(async (invocation, next) =>
        {
            server.RequireAdministrator(invocation.HttpContext);
            return await next(invocation);
        });
        var accounts = server.Administration;
        admin.MapPost("/accounts", async (CreateAccountRequest body) =>
            Results.Ok(new UidResponse(await accounts.CreateAccountAsync(body.Email, body.Password, body.DisplayName))));
        admin.MapPost("/accounts/lookup", async (EmailRequest body) => Results.Ok(new UidResponse(await accounts.GetUserIdAsync(body.Email))));
        admin.MapPost("/accounts/delete", async (UidRequest body) => Results.Ok(new RemovedResponse(await accounts.DeleteAccountAsync(body.Uid))));
        // Tells only whether a reset was made and where the outbox is; the result itself is not
        // sent.
        admin.MapPost("/password-reset/request", async (EmailRequest body) =>
            Results.Ok(new ResetRequestResponse(await accounts.RequestPasswordResetAsync(body.Email) != null, accounts.OutboxFolder)));
        admin.MapPost("/password-reset/apply", async (ResetApplyRequest body) =>
            Results.Ok(new EmailResponse(await accounts.ApplyPasswordResetAsync(body.Code, body.NewPassword))));
    }
}
