/*
 * Turns a function call into a POST to "functions/" plus the escaped name, and the answer into a
 * CallableResult. The data is copied and the token read before the work moves to the thread pool,
 * so later changes to the caller's data or sign-in do not affect a call under way. Refusals and
 * connection failures come out as CloudFunctionException.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Functions;

namespace Zendralith.Cloud.Remote;

/// <summary>The callable functions of a cloud server; the caller's identity travels as the bearer token, never in the request.</summary>
internal sealed class RemoteCloudFunctions(RemoteConnection connection, RemoteCaller caller) : ICloudFunctions
{
    public Task<CallableResult> CallAsync(string name, object? data = null, CancellationToken cancellationToken = default)
    {
        FunctionRequest request;
        // Bad arguments come back as a failed task instead of a direct throw, so callers meet them
        // where they await.
        try
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            request = new FunctionRequest(new WireValue(FunctionValues.Copy(data)));
        }
        catch (Exception e)
        {
            return Task.FromException<CallableResult>(e);
        }
        var token = caller.Token();
        return Task.Run(async () =>
        {
            try
            {
                var answer = await connection.PostAsync<FunctionResponse>("functions/" + Uri.EscapeDataString(name), request, token, cancellationToken).ConfigureAwait(false);
                return new CallableResult(FunctionValues.Copy(answer.Data.Value));
            }
            catch (ServerUnreachableException e)
            {
                throw new CloudFunctionException(FunctionErrorCode.Unavailable, e.Message);
            }
            catch (ServerRefusedException e)
            {
                // Reports the token that was sent, not the present one, so a player who has signed
                // in again meanwhile keeps the new session.
                if (e.IsSessionEnded && token != null)
                    caller.SessionEnded(token);
                // A function's own error keeps its code by name: "InvalidArgument" becomes
                // FunctionErrorCode.InvalidArgument, and a name that does not parse falls through
                // to Internal.
                throw e.Error switch
                {
                    { Kind: "function" } when Enum.TryParse<FunctionErrorCode>(e.Error.Code, out var code) =>
                        new CloudFunctionException(code, e.Message, (AccountErrorCode?)e.Error.AccountCode),
                    { Kind: "session" } => new CloudFunctionException(FunctionErrorCode.Unauthenticated, e.Message),
                    { Kind: "rate" } => new CloudFunctionException(FunctionErrorCode.ResourceExhausted, e.Message),
                    { Kind: "request" or "size" } => new CloudFunctionException(FunctionErrorCode.InvalidArgument, e.Message),
                    { Kind: "unavailable" } => new CloudFunctionException(FunctionErrorCode.Unavailable, e.Message),
                    _ => new CloudFunctionException(FunctionErrorCode.Internal, e.Message),
                };
            }
        }, cancellationToken);
    }
}
