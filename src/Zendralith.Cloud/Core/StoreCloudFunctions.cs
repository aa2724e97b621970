/*
 * Runs a registered handler in this process and hands its answer back as a task. CallAsync works
 * in two halves: on the calling thread it finds the handler, names the caller and copies the
 * request; on the thread pool it awaits the handler and copies the answer. Failures of both halves
 * arrive through the returned task, but just those of the second half go through Translate.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Calls the functions of a registry in this process, for the caller that the source names at the start of
/// each call. Requests and answers are copied to plain values; failures become <see cref="CloudFunctionException"/>s
/// whose messages never carry a request's contents.
/// </summary>
internal sealed class StoreCloudFunctions(CloudFunctionRegistry registry, Func<CloudCaller> callerSource) : ICloudFunctions
{
    public Task<CallableResult> CallAsync(string name, object? data = null, CancellationToken cancellationToken = default)
    {
        FunctionCall call;
        CloudFunctionHandler? handler;
        // Caught here so that nothing is thrown at the call itself; these exceptions stay as they
        // are, so an empty name arrives as an ArgumentException.
        try
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            if (!registry.TryGet(name, out handler))
                throw new CloudFunctionException(FunctionErrorCode.NotFound, $"There is no function named \"{name}\".");
            // The caller is fixed before the switch of threads, so a later change of sign-in does
            // not alter whom a running call acts for.
            call = new FunctionCall(callerSource(), FunctionValues.Copy(data));
        }
        catch (Exception e)
        {
            return Task.FromException<CallableResult>(e);
        }
        // A token cancelled before the work starts keeps the handler from running; after that,
        // stopping is up to the handler, and its OperationCanceledException passes untranslated,
        // so the task ends as cancelled.
        return Task.Run(async () =>
        {
            try
            {
                var answer = await handler(call, cancellationToken).ConfigureAwait(false);
                return new CallableResult(FunctionValues.Copy(answer));
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                throw Translate(name, e);
            }
        }, cancellationToken);
    }

    /// <summary>
    /// Unlisted account codes count as the request's fault (InvalidArgument), unlisted document
    /// codes as Internal. An unknown exception gives just its type name, since its message could
    /// quote the request.
    /// </summary>
    private static CloudFunctionException Translate(string name, Exception e) => e switch
    {
        CloudFunctionException same => same,
        AccountException account => new CloudFunctionException(account.Code switch
        {
            AccountErrorCode.EmailAlreadyInUse => FunctionErrorCode.AlreadyExists,
            AccountErrorCode.UserNotFound => FunctionErrorCode.NotFound,
            AccountErrorCode.TooManyAttempts => FunctionErrorCode.ResourceExhausted,
            AccountErrorCode.NetworkError => FunctionErrorCode.Unavailable,
            AccountErrorCode.NoSignedInUser => FunctionErrorCode.Unauthenticated,
            _ => FunctionErrorCode.InvalidArgument,
        }, account.Message, account.Code),
        DocumentDatabaseException document => new CloudFunctionException(document.Code switch
        {
            DocumentErrorCode.PermissionDenied => FunctionErrorCode.PermissionDenied,
            DocumentErrorCode.NotFound => FunctionErrorCode.NotFound,
            DocumentErrorCode.InvalidArgument or DocumentErrorCode.ConversionFailed => FunctionErrorCode.InvalidArgument,
            _ => FunctionErrorCode.Internal,
        }, document.Message),
        _ => new CloudFunctionException(FunctionErrorCode.Internal, $"The function \"{name}\" failed ({e.GetType().Name})."),
    };
}
