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

    /// <summary>
    /// Resolves the caller of a request that carries a bearer token before its endpoint runs, so the store is waited
    /// for without holding a thread; the endpoint's <see cref="Of"/> then finds it.
    /// </summary>
    public static async Task ResolveAsync(HttpContext context, AdminKey admin, AccountSessions sessions)
    {
        if (context.Items.ContainsKey(ItemKey) || !TryToken(context, out var token) || admin.Matches(token))
            return;
        var account = await sessions.ResolveAsync(token).ConfigureAwait(false);
        context.Items[ItemKey] = account == null
            ? new RequestCaller(CloudCaller.Anonymous, null, tokenRefused: true)
            : new RequestCaller(CloudCaller.Player(account.Uid), token, tokenRefused: false);
    }

    /// <summary>The caller already resolved for the request, if any (for the request log).</summary>
    public static RequestCaller? Known(HttpContext context) =>
        context.Items.TryGetValue(ItemKey, out var known) ? known as RequestCaller : null;

    // A bearer token of a length a session or the key can have; false for none or one of no such length.
    private static bool TryToken(HttpContext context, out string token)
    {
        var header = context.Request.Headers.Authorization.ToString();
        token = header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : "";
        return token.Length is > 0 and <= 512;
    }

    private static RequestCaller Resolve(HttpContext context, AdminKey admin, AccountSessions sessions)
    {
        if (!TryToken(context, out var token))
            return new RequestCaller(CloudCaller.Anonymous, null, tokenRefused: context.Request.Headers.Authorization.ToString().Length > 0);
        if (admin.Matches(token))
            return new RequestCaller(CloudCaller.Administrator, null, tokenRefused: false);
        var account = sessions.Resolve(token);
        return account == null
            ? new RequestCaller(CloudCaller.Anonymous, null, tokenRefused: true)
            : new RequestCaller(CloudCaller.Player(account.Uid), token, tokenRefused: false);
    }
}
