/*
 * Carries requests to the cloud server and sorts each outcome into a result or an exception.
 * PostAsync builds the JSON body, SendAsync reads the answer as the type asked for, and
 * SendRawAsync adds the token, applies the time limit and tells failures apart.
 * ServerUnreachableException means no complete answer came; ServerRefusedException means one came
 * with a failing status or unreadable JSON, and its WireError has a Kind that callers switch on.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;

namespace Zendralith.Cloud.Remote;

/// <summary>
/// Calls of one cloud server: JSON bodies, the bearer token in the Authorization header, a time limit on every
/// call. Failures come out as <see cref="ServerUnreachableException"/> or <see cref="ServerRefusedException"/>; a
/// cancelled call stays cancelled.
/// </summary>
internal sealed class RemoteConnection : IDisposable
{
    private readonly HttpClient client;

    public RemoteConnection(Uri server, RemoteCloudOptions options)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (!server.IsAbsoluteUri || server.Scheme is not ("http" or "https"))
            throw new ArgumentException($"The cloud server's address must be an http or https URL, not \"{server}\".", nameof(server));
        // The closing slash keeps the base path: a relative route replaces whatever follows the
        // last slash, so "/game" would lose "game" while "/game/" keeps it.
        Server = new Uri(server.ToString().TrimEnd('/') + "/");
        Options = options;
        // A handler from the options belongs to whoever supplied it, so disposing the client
        // leaves it open.
        client = options.Handler == null ? new HttpClient() : new HttpClient(options.Handler, disposeHandler: false);
        client.BaseAddress = Server;
        // The client's own limit is off because SendRawAsync applies Options.Timeout to each call
        // and can then tell a timeout from a cancellation.
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    /// <summary>The server's address, ending with "/".</summary>
    public Uri Server { get; }

    public RemoteCloudOptions Options { get; }

    /// <summary>
    /// Serialises by the runtime type, since the parameter is declared as object; a null body sends
    /// no content.
    /// </summary>
    public Task<T> PostAsync<T>(string route, object? body, string? token, CancellationToken cancellationToken) =>
        SendAsync<T>(HttpMethod.Post, route, body == null ? null : JsonContent.Create(body, body.GetType(), options: Wire.Json), token, cancellationToken);

    public async Task<T> SendAsync<T>(HttpMethod method, string route, HttpContent? content, string? token, CancellationToken cancellationToken)
    {
        using var response = await SendRawAsync(method, route, content, token, cancellationToken).ConfigureAwait(false);
        // Asking for bool means only success matters: a failing status has already thrown, so the
        // body is ignored.
        if (typeof(T) == typeof(bool))
            return (T)(object)true;
        if (typeof(T) == typeof(byte[]))
            return (T)(object)await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            // A JSON null is handled like malformed JSON and ends as a ServerRefusedException,
            // even though the status was a success.
            return await response.Content.ReadFromJsonAsync<T>(Wire.Json, cancellationToken).ConfigureAwait(false)
                   ?? throw new System.Text.Json.JsonException("empty answer");
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new ServerRefusedException((int)response.StatusCode, new WireError("server", "Internal", $"The cloud server at {Server} gave an answer this program cannot read ({e.Message})."));
        }
    }

    private async Task<HttpResponseMessage> SendRawAsync(HttpMethod method, string route, HttpContent? content, string? token, CancellationToken cancellationToken)
    {
        // The leading slash is removed because a rooted path would discard the path part of the
        // base address.
        using var request = new HttpRequestMessage(method, Wire.Prefix.TrimStart('/') + "/" + route) { Content = content };
        if (token != null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // Fires on the caller's cancellation or when the time limit passes; the first catch below
        // checks the caller's own token to separate the two.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(Options.Timeout);
        HttpResponseMessage response;
        try
        {
            // The whole body is read here, within the time limit, so a server that stalls halfway
            // through its answer also counts as unreachable.
            response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException e)
        {
            throw new ServerUnreachableException($"The cloud server at {Server} did not answer within {Options.Timeout.TotalSeconds:0.#} seconds.", e);
        }
        catch (HttpRequestException e)
        {
            throw new ServerUnreachableException($"The cloud server at {Server} could not be reached ({e.Message}).", e);
        }
        if (response.IsSuccessStatusCode)
            return response;
        using (response)
            throw new ServerRefusedException((int)response.StatusCode, await ReadError(response, cancellationToken).ConfigureAwait(false));
    }

    private async Task<WireError> ReadError(HttpResponseMessage response, CancellationToken cancellationToken)
    {
        // A body that is not JSON or holds no error is no failure here; the status code then
        // decides. A 503 with an HTML page gives kind "unavailable", and a 500 gives "server".
        try
        {
            if (await response.Content.ReadFromJsonAsync<ErrorResponse>(Wire.Json, cancellationToken).ConfigureAwait(false) is { Error: { } error })
                return error;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or HttpRequestException)
        {
        }
        return (int)response.StatusCode switch
        {
            429 => new WireError("rate", "TooManyRequests", "Too many requests; try again in a minute."),
            413 => new WireError("size", "TooLarge", "The request is larger than the server takes."),
            502 or 503 or 504 => new WireError("unavailable", "Unavailable", $"The cloud server at {Server} is not available now ({(int)response.StatusCode})."),
            _ => new WireError("server", "Internal", $"The cloud server at {Server} answered {(int)response.StatusCode} {response.ReasonPhrase}."),
        };
    }

    public void Dispose() => client.Dispose();
}
