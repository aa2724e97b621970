/*
 * Serves one POST route that runs a function by the name in the URL and wraps its result for the
 * wire.
 */
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Remote;

namespace Zendralith.Cloud.Server.Endpoints;

/// <summary>Callable functions by name; the caller is the request's, never anything the request says.</summary>
internal static class FunctionEndpoints
{
    public static void Map(WebApplication app, ServerContext server) =>
        app.MapPost(Wire.Prefix + "/functions/{name}", async (HttpContext context, string name, FunctionRequest body) =>
        {
            // Throws for a refused token, so that request ends in 401 before a function is opened;
            // a request without a token goes on as anonymous.
            var caller = server.Caller(context);
            var functions = caller.Caller.Kind == CallerKind.Administrator
                ? server.Store.OpenAdministratorFunctions(server.Functions)
                : server.Store.OpenFunctions(caller, server.Functions);
            var answer = await functions.CallAsync(name, body.Data.Value);
            return Results.Ok(new FunctionResponse(new WireValue(answer.Data)));
        });
}
