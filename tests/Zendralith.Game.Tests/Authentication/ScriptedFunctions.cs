/*
 * Answers every call, whatever the function name, by running one delegate on its data, which is
 * recorded first so that failing calls are kept too.
 */
using Zendralith.Cloud.Functions;

namespace Zendralith.Game.Tests.Authentication;

/// <summary>Callable functions that answer from a script and keep every request.</summary>
public sealed class ScriptedFunctions(Func<object?, object?> answer) : ICloudFunctions
{
    public List<object?> Requests { get; } = new();

    public Task<CallableResult> CallAsync(string name, object? data = null, CancellationToken cancellationToken = default)
    {
        lock (Requests)
            Requests.Add(data);
        try
        {
            return Task.FromResult(new CallableResult(answer(data)));
        }
        catch (Exception e)
        {
            // A throwing script gives a faulted task, not an immediate throw.
            return Task.FromException<CallableResult>(e);
        }
    }
}
