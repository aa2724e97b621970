/*
 * Maps the account routes onto the server's session service. Sign-up and sign-in take credentials
 * and answer with a new token and the user; the calls on an existing session read the token from
 * the request and pass it to the service. Handlers hold no state, and refusals travel as
 * exceptions instead of being turned into responses here.
 */
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Remote;

namespace Zendralith.Cloud.Server.Endpoints;

/// <summary>Sign-up, sign-in and the calls on a player's own session. Password checks run on the thread pool.</summary>
internal static class AccountEndpoints
{
    public static void Map(WebApplication app, ServerContext server)
    {
        var accounts = app.MapGroup(Wire.Prefix + "/accounts");
        accounts.MapPost("/sign-up", async (CredentialsRequest body) =>
            Session(await Task.Run(() => server.Sessions.SignUp(body.Email, body.Password))));
        accounts.MapPost("/sign-in", async (CredentialsRequest body) =>
            Session(await Task.Run(() => server.Sessions.SignIn(body.Email, body.Password))));
        accounts.MapPost("/password-reset", async (EmailRequest body) =>
        {
            // Nothing the call returns is passed on: once it completes, the answer is an empty
            // 204.
            await Task.Run(() => server.Sessions.RequestReset(body.Email));
            return Results.NoContent();
        });
        accounts.MapPost("/session", (HttpContext context) =>
        {
            var token = server.SessionToken(context);
            // Resolve gives null for a token without a live session, which becomes a refusal, not
            // an empty answer.
            var account = server.Sessions.Resolve(token) ?? throw new SessionRefusedException("The session has ended; sign in again.");
            return Results.Ok(new WireUser(account.Uid, account.Email, account.DisplayName));
        });
        accounts.MapPost("/sign-out", (HttpContext context) =>
        {
            server.Sessions.SignOut(server.SessionToken(context));
            return Results.NoContent();
        });
        accounts.MapPost("/reauthenticate", async (HttpContext context, CredentialsRequest body) =>
        {
            var token = server.SessionToken(context);
            await Task.Run(() => server.Sessions.Reauthenticate(token, body.Email, body.Password));
            return Results.NoContent();
        });
        accounts.MapPost("/password", async (HttpContext context, NewPasswordRequest body) =>
        {
            // The token is read from the request before the work moves to another thread.
            var token = server.SessionToken(context);
            await Task.Run(() => server.Sessions.UpdatePassword(token, body.NewPassword));
            return Results.NoContent();
        });
        // Answers with the name UpdateProfile returns, not the one sent.
        accounts.MapPost("/profile", (HttpContext context, ProfileRequest body) =>
            Results.Ok(new ProfileResponse(server.Sessions.UpdateProfile(server.SessionToken(context), body.DisplayName))));
    }

    /// <summary>
    /// The token leaves the server only through this response; "/session" returns the user alone.
    /// </summary>
    private static IResult Session((Core.AccountRecord Account, string Token) started) =>
        Results.Ok(new SessionResponse(started.Token, new WireUser(started.Account.Uid, started.Account.Email, started.Account.DisplayName)));
}
