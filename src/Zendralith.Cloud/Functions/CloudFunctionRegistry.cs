using System.Collections.Concurrent;

namespace Zendralith.Cloud.Functions;

/// <summary>Runs one function call; returns the answer's value (a map, text, number, bool, list or null).</summary>
public delegate Task<object?> CloudFunctionHandler(FunctionCall call, CancellationToken cancellationToken);

/// <summary>The functions a process offers, by name.</summary>
public sealed class CloudFunctionRegistry
{
    private readonly ConcurrentDictionary<string, CloudFunctionHandler> handlers = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => [.. handlers.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Adds or replaces the function <paramref name="name"/>.</summary>
    public void Register(string name, CloudFunctionHandler handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(handler);
        handlers[name] = handler;
    }

    public bool TryGet(string name, out CloudFunctionHandler handler) => handlers.TryGetValue(name, out handler!);
}

/// <summary>One call as a function sees it: who is calling (set by the service) and what was sent.</summary>
public sealed class FunctionCall(CloudCaller caller, object? data)
{
    /// <summary>The caller as the service knows it; a request can never claim another identity.</summary>
    public CloudCaller Caller { get; } = caller;

    /// <summary>The request: null, text, long, double, bool, a list or a map (a private copy).</summary>
    public object? Data { get; } = data;

    /// <summary>The request as a map; InvalidArgument when it is something else.</summary>
    public IReadOnlyDictionary<string, object?> Map => Data as IReadOnlyDictionary<string, object?>
        ?? throw new CloudFunctionException(FunctionErrorCode.InvalidArgument, "The request must be a map.");

    /// <summary>A text entry of the request map; InvalidArgument when it is there but not text, or missing while required.</summary>
    public string? Text(string key, bool required = true)
    {
        var value = Map.GetValueOrDefault(key);
        return value switch
        {
            string text => text,
            null when !required => null,
            null => throw new CloudFunctionException(FunctionErrorCode.InvalidArgument, $"The request needs the text \"{key}\"."),
            _ => throw new CloudFunctionException(FunctionErrorCode.InvalidArgument, $"The request's \"{key}\" must be text."),
        };
    }

    /// <summary>Refuses everyone but the tools' administrator context.</summary>
    public void RequireAdministrator()
    {
        if (Caller.Kind == CallerKind.Administrator)
            return;
        throw Caller.Kind == CallerKind.Anonymous
            ? new CloudFunctionException(FunctionErrorCode.Unauthenticated, "This function needs an administrator caller.")
            : new CloudFunctionException(FunctionErrorCode.PermissionDenied, "Only an administrator may call this function.");
    }

    /// <summary>The signed-in player's id; Unauthenticated for anyone else.</summary>
    public string RequirePlayer() => Caller is { Kind: CallerKind.Player, UserId: { } uid }
        ? uid
        : throw new CloudFunctionException(FunctionErrorCode.Unauthenticated, "This function needs a signed-in player.");
}
