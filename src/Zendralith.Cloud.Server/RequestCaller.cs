using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Server;

/// <summary>Who a request speaks for, found from its bearer token once per request: the administrator key, a live session, or nobody.</summary>
internal sealed class RequestCaller : ICallerIdentity
{
    private const string ItemKey = "zendralith.caller";

    private RequestCaller(CloudCaller caller, string? sessionToken, bool tokenRefused)
    {
        Caller = caller;
        SessionToken = sessionToken;
        TokenRefused = tokenRefused;
    }

    public CloudCaller Caller { get; }

    /// <summary>The session token of a player caller (the bearer token), for the account calls on that session.</summary>
    public string? SessionToken { get; }

    /// <summary>True when a token was sent that names no live session (ended, expired, unknown).</summary>
    public bool TokenRefused { get; }

    public string? CurrentUserId => Caller.UserId;

    /// <summary>The caller of <paramref name="context"/>, resolved on first use (a store read for a session token).</summary>
    public static RequestCaller Of(HttpContext context, AdminKey admin, AccountSessions sessions)
    {
        if (context.Items.TryGetValue(ItemKey, out var known) && known is RequestCaller caller)
            return caller;
        caller = Resolve(context, admin, sessions);
        context.Items[ItemKey] = caller;
        return caller;
    }

    /// <summary>The caller already resolved for the request, if any (for the request log).</summary>
    public static RequestCaller? Known(HttpContext context) =>
        context.Items.TryGetValue(ItemKey, out var known) ? known as RequestCaller : null;

    private static RequestCaller Resolve(HttpContext context, AdminKey admin, AccountSessions sessions)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith("Bearer ", StringComparison.Ordinal))
            return new RequestCaller(CloudCaller.Anonymous, null, tokenRefused: header.Length > 0);
        var token = header["Bearer ".Length..].Trim();
        if (token.Length is 0 or > 512)
            return new RequestCaller(CloudCaller.Anonymous, null, tokenRefused: true);
        if (admin.Matches(token))
            return new RequestCaller(CloudCaller.Administrator, null, tokenRefused: false);
        var account = sessions.Resolve(token);
        return account == null
            ? new RequestCaller(CloudCaller.Anonymous, null, tokenRefused: true)
            : new RequestCaller(CloudCaller.Player(account.Uid), token, tokenRefused: false);
    }
}
