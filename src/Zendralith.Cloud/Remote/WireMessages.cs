using System.Text.Json;

namespace Zendralith.Cloud.Remote;

// The bodies of the cloud server's requests and answers (JSON, camelCase names). Secrets travel only in request
// bodies and the Authorization header, never in a URL.

internal static class Wire
{
    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.Web)
    {
        MaxDepth = 80,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Every route starts here; a later incompatible protocol gets a new prefix.</summary>
    public const string Prefix = "/v1";
}

internal sealed record CredentialsRequest(string? Email, string? Password);

internal sealed record WireUser(string Uid, string Email, string? DisplayName);

internal sealed record SessionResponse(string Token, WireUser User);

internal sealed record EmailRequest(string? Email);

internal sealed record NewPasswordRequest(string? NewPassword);

internal sealed record ProfileRequest(string? DisplayName);

internal sealed record ProfileResponse(string? DisplayName);

internal sealed record PathRequest(string Path);

internal sealed record DocumentResponse(bool Exists, WireValue Data, long Version);

internal sealed record WireRead(string Path, long Version);

internal sealed record WireWrite(string Path, string Kind, WireData Data);

/// <summary>One commit: the versions its reads saw, its writes, and a key that makes a retried request apply once.</summary>
internal sealed record CommitRequest(List<WireRead>? Reads, List<WireWrite> Writes, string? RequestId);

internal sealed record CommitResponse(bool Committed);

internal sealed record WireEquality(string Field, WireValue Value);

internal sealed record QueryRequest(string Collection, List<WireEquality>? Equalities, List<string>? Ids);

internal sealed record WireDocument(string Id, WireValue Data);

/// <summary>The documents found; <see cref="UnreadableCount"/> counts those left out because they cannot be read.</summary>
internal sealed record QueryResponse(List<WireDocument> Documents, int UnreadableCount = 0);

internal sealed record FunctionRequest(WireValue Data);

internal sealed record FunctionResponse(WireValue Data);

internal sealed record StoredFileResponse(string Path, long SizeBytes, DateTimeOffset Updated);

internal sealed record UrlResponse(string Url);

internal sealed record CreateAccountRequest(string? Email, string? Password, string? DisplayName);

internal sealed record UidRequest(string Uid);

internal sealed record UidResponse(string Uid);

internal sealed record RemovedResponse(bool Removed);

internal sealed record ResetApplyRequest(string? Code, string? NewPassword);

internal sealed record ResetRequestResponse(bool Written, string Outbox);

internal sealed record EmailResponse(string Email);

/// <summary>
/// A refused or failed call: <see cref="Kind"/> names the service ("account", "document", "function", "storage",
/// "session" for a missing or ended session, "rate" and "size" for the server's limits), <see cref="Code"/> that
/// service's error code by name; <see cref="AccountCode"/> carries the account error behind a function's failure.
/// </summary>
internal sealed record WireError(string Kind, string Code, string Message, int? AccountCode = null);

internal sealed record ErrorResponse(WireError Error);

/// <summary>The names of the write kinds on the wire.</summary>
internal static class WireWriteKinds
{
    public const string Set = "set";
    public const string Merge = "merge";
    public const string Update = "update";
    public const string Delete = "delete";
}
