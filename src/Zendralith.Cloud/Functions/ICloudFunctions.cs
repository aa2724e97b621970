namespace Zendralith.Cloud.Functions;

/// <summary>
/// Callable cloud functions. A call sends a map (or another plain value: text, number, bool, list, null) and
/// gets one value back; the caller's identity travels with the connection, never in the request. Calls run
/// off the calling thread and fail with <see cref="CloudFunctionException"/>; an awaiting caller resumes on
/// its own synchronisation context.
/// </summary>
public interface ICloudFunctions
{
    Task<CallableResult> CallAsync(string name, object? data = null, CancellationToken cancellationToken = default);
}

/// <summary>One function by name, to call as often as needed.</summary>
public sealed class CallableReference(ICloudFunctions functions, string name)
{
    public string Name { get; } = name;

    public Task<CallableResult> CallAsync(object? data = null, CancellationToken cancellationToken = default) =>
        functions.CallAsync(Name, data, cancellationToken);
}

/// <summary>A function's answer: null, text, long, double, bool, a list or a map from texts to such values.</summary>
public sealed class CallableResult(object? data)
{
    public object? Data { get; } = data;
}

public static class CloudFunctionsExtensions
{
    public static CallableReference GetCallable(this ICloudFunctions functions, string name)
    {
        ArgumentNullException.ThrowIfNull(functions);
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new CallableReference(functions, name);
    }
}
