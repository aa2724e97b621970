using Zendralith.Cloud.Core;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Server;

/// <summary>
/// What every request works with: the store and the services over it. None of it changes while the server runs, so
/// any number of servers over the same store answer alike; what a request changes goes to the store.
/// </summary>
internal sealed class ServerContext(CloudStore store, AccountSessions sessions, AccountAdministration administration,
    CloudFunctionRegistry functions, AdminKey adminKey, FileStorageOptions storage)
{
    public CloudStore Store { get; } = store;

    public AccountSessions Sessions { get; } = sessions;

    public AccountAdministration Administration { get; } = administration;

    public CloudFunctionRegistry Functions { get; } = functions;

    public AdminKey AdminKey { get; } = adminKey;

    public FileStorageOptions Storage { get; } = storage;

    /// <summary>The caller of the request; a token that names no live session is refused here (401), so the client signs out.</summary>
    public RequestCaller Caller(HttpContext context)
    {
        var caller = RequestCaller.Of(context, AdminKey, Sessions);
        if (caller.TokenRefused)
            throw new SessionRefusedException("The session has ended (signed out, expired, or its password was changed); sign in again.");
        return caller;
    }

    public void RequireAdministrator(HttpContext context)
    {
        if (Caller(context).Caller.Kind != CallerKind.Administrator)
            throw new AdministratorOnlyException("This call needs the administrator key.");
    }

    /// <summary>The session token of a signed-in player's request; 101 otherwise.</summary>
    public string SessionToken(HttpContext context) => Caller(context).SessionToken
        ?? throw new Accounts.AccountException(Accounts.AccountErrorCode.NoSignedInUser, "This call needs a signed-in player's session.");

    public StoreDocumentDatabase Documents(HttpContext context)
    {
        var caller = Caller(context).Caller;
        return new StoreDocumentDatabase(Store.Documents, () => caller);
    }

    /// <summary>The storage as the request's caller sees it; its uploads are streamed, never held in memory.</summary>
    public IStreamingFileStorage FileStorage(HttpContext context)
    {
        var caller = Caller(context).Caller;
        return Store.CreateStorage(Storage, () => caller);
    }
}
