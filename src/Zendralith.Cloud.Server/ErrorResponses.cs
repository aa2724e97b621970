/*
 * Maps the exceptions thrown by the services and by request reading to HTTP answers.
 * RequestOutcomes hands a caught exception to For, where the first matching arm wins; a service
 * exception then gets its status from that service's own table. The body carries the error's kind
 * and the name of its code, so errors that share a status can still be told apart. Order matters
 * for BadHttpRequestException: the arms for an oversized body and for bad JSON stand before the
 * general one, which would otherwise take both. ServerContext throws the two exceptions declared
 * at the end.
 */
using Microsoft.AspNetCore.Http;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Server;

/// <summary>Turns a failed call into its status and error body; messages are the services' own, which never hold a secret.</summary>
internal static class ErrorResponses
{
    /// <summary>The answer for <paramref name="e"/>, or null for an unexpected failure (answered 500 and logged whole).</summary>
    public static (int Status, WireError Error)? For(Exception e) => e switch
    {
        AccountException a => (AccountStatus(a.Code), new WireError("account", a.Code.ToString(), a.Message, a.ErrorCode)),
        DocumentDatabaseException d => (DocumentStatus(d.Code), new WireError("document", d.Code.ToString(), d.Message)),
        CloudFunctionException f => (FunctionStatus(f.Code), new WireError("function", f.Code.ToString(), f.Message, (int?)f.AccountError)),
        StorageException s => (StorageStatus(s.Code), new WireError("storage", s.Code.ToString(), s.Message)),
        SessionRefusedException r => (StatusCodes.Status401Unauthorized, new WireError("session", "Unauthenticated", r.Message)),
        AdministratorOnlyException o => (StatusCodes.Status403Forbidden, new WireError("session", "PermissionDenied", o.Message)),
        BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge } =>
            (StatusCodes.Status413PayloadTooLarge, new WireError("size", "TooLarge", "The request is larger than the server takes.")),
        BadHttpRequestException { InnerException: System.Text.Json.JsonException j } => Unreadable(j),
        BadHttpRequestException b => (StatusCodes.Status400BadRequest, new WireError("request", "InvalidArgument", "The request could not be read: " + b.Message)),
        System.Text.Json.JsonException j => Unreadable(j),
        ArgumentException x => (StatusCodes.Status400BadRequest, new WireError("request", "InvalidArgument", x.Message)),
        _ => null,
    };

    // The reader's message says what is wrong and where (a path into the body, a line and a byte), never what the body holds.
    private static (int, WireError) Unreadable(System.Text.Json.JsonException e) =>
        (StatusCodes.Status400BadRequest, new WireError("request", "InvalidArgument", "The request is not the JSON this call takes: " + e.Message));

    /// <summary>
    /// A code without an arm answers 400, so a new code that is not the caller's mistake needs an
    /// arm of its own. NoSignedInUser comes, for one, from ServerContext.SessionToken when the
    /// request has no player session; it shares 401 with a refused token, but its kind is "account"
    /// and not "session".
    /// </summary>
    private static int AccountStatus(AccountErrorCode code) => code switch
    {
        AccountErrorCode.EmailAlreadyInUse => StatusCodes.Status409Conflict,
        AccountErrorCode.TooManyAttempts => StatusCodes.Status429TooManyRequests,
        AccountErrorCode.UserNotFound => StatusCodes.Status404NotFound,
        AccountErrorCode.NetworkError => StatusCodes.Status503ServiceUnavailable,
        AccountErrorCode.NoSignedInUser => StatusCodes.Status401Unauthorized,
        AccountErrorCode.RequiresRecentSignIn => StatusCodes.Status403Forbidden,
        _ => StatusCodes.Status400BadRequest,
    };

    /// <summary>
    /// ResourceExhausted is 413 here but 429 in FunctionStatus, so the tables can't be merged by
    /// code name. A commit of 501 writes, for example, throws InvalidArgument, which has no arm and
    /// so answers 400.
    /// </summary>
    private static int DocumentStatus(DocumentErrorCode code) => code switch
    {
        DocumentErrorCode.NotFound => StatusCodes.Status404NotFound,
        DocumentErrorCode.PermissionDenied => StatusCodes.Status403Forbidden,
        DocumentErrorCode.Aborted => StatusCodes.Status409Conflict,
        DocumentErrorCode.ResourceExhausted => StatusCodes.Status413PayloadTooLarge,
        DocumentErrorCode.Internal => StatusCodes.Status500InternalServerError,
        DocumentErrorCode.Unavailable => StatusCodes.Status503ServiceUnavailable,
        _ => StatusCodes.Status400BadRequest,
    };

    /// <summary>
    /// Only the function's own code decides the status; an AccountError on the exception travels as
    /// a number in the body and changes nothing here.
    /// </summary>
    private static int FunctionStatus(FunctionErrorCode code) => code switch
    {
        FunctionErrorCode.NotFound => StatusCodes.Status404NotFound,
        FunctionErrorCode.Unauthenticated => StatusCodes.Status401Unauthorized,
        FunctionErrorCode.PermissionDenied => StatusCodes.Status403Forbidden,
        FunctionErrorCode.AlreadyExists => StatusCodes.Status409Conflict,
        FunctionErrorCode.ResourceExhausted => StatusCodes.Status429TooManyRequests,
        FunctionErrorCode.Unavailable => StatusCodes.Status503ServiceUnavailable,
        FunctionErrorCode.Internal => StatusCodes.Status500InternalServerError,
        _ => StatusCodes.Status400BadRequest,
    };

    /// <summary>
    /// TooLarge shares 413 with a body the server itself cuts off; the kind tells them apart,
    /// "storage" here and "size" there.
    /// </summary>
    private static int StorageStatus(StorageErrorCode code) => code switch
    {
        StorageErrorCode.NotFound => StatusCodes.Status404NotFound,
        StorageErrorCode.PermissionDenied => StatusCodes.Status403Forbidden,
        StorageErrorCode.TooLarge => StatusCodes.Status413PayloadTooLarge,
        StorageErrorCode.Internal => StatusCodes.Status500InternalServerError,
        _ => StatusCodes.Status400BadRequest,
    };
}

/// <summary>A call that needs a live session was made with a token that names none.</summary>
internal sealed class SessionRefusedException(string message) : Exception(message);

/// <summary>An administrator call was made without the administrator key.</summary>
internal sealed class AdministratorOnlyException(string message) : Exception(message);
