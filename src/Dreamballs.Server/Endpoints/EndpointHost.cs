/*
 * Runs a game request from raw query to plain-text reply. ServeAsync checks the switch-off reason
 * and the query length, builds a GameRequest and awaits the endpoint's handler. Handlers signal
 * trouble by throwing, and the catch blocks here choose the status; other exception types pass
 * through to the caller.
 */
using System.Data.Common;
using Dreamballs.Server.Logging;
using Dreamballs.Server.Monitoring;
using Dreamballs.Server.Provinces;
using Dreamballs.Server.Queries;

namespace Dreamballs.Server.Endpoints;

/// <summary>
/// Serves one endpoint: reads the query, resolves the client's province, and turns refusals and storage
/// failures into replies. A storage outage is logged as one episode, not once per request, and each
/// request it fails is counted.
/// </summary>
public sealed class EndpointHost(ProvinceDirectory provinces, ServerSettings settings, FailureEpisodeLog storage, ServerMetrics metrics)
{
    private const string TextPlain = "text/plain; charset=utf-8";

    public static readonly FailureEpisodeLog.Texts StorageTexts = new(
        "storage unavailable: {0}; requests that need it are answered 503 until it is back",
        "storage still unavailable: {0} requests failed in the last {1} s",
        "storage available again after {1} s; {0} requests failed meanwhile");

    public async Task ServeAsync(HttpContext context, GameEndpoint endpoint)
    {
        // Answered before the query is looked at, so a disabled endpoint gives 403 even for a
        // malformed query.
        if (endpoint.DisabledReason is { } reason)
        {
            await ReplyAsync(context, StatusCodes.Status403Forbidden, reason);
            return;
        }

        var query = context.Request.QueryString.Value ?? "";
        try
        {
            // The length is that of the raw text, with its leading "?" and percent-escapes:
            // "?a=%20" counts as 6.
            if (query.Length > settings.MaxQueryLength)
            {
                throw new BadQueryException($"the query must be at most {settings.MaxQueryLength} characters");
            }

            var fields = QueryFields.Parse(query, endpoint.Parameters);
            var client = context.Connection.RemoteIpAddress;
            var request = new GameRequest(fields, client, provinces.Resolve(client), TimeProvider.System.GetUtcNow().ToUnixTimeSeconds());
            var reply = await endpoint.Reply(request);
            // An endpoint that never touches the storage proves nothing about it; reporting
            // success for one would end an outage episode early.
            if (endpoint.UsesStorage)
            {
                storage.Succeeded();
            }

            await ReplyAsync(context, StatusCodes.Status200OK, reply);
        }
        catch (BadQueryException e)
        {
            await ReplyAsync(context, StatusCodes.Status400BadRequest, e.Message);
        }
        catch (RefusedRequestException e)
        {
            await ReplyAsync(context, e.Status, e.Message);
        }
        catch (DbException e)
        {
            // The database's own message goes to the log only; the caller gets a fixed text.
            storage.Failed(e.Message);
            metrics.StorageFailed();
            await ReplyAsync(context, StatusCodes.Status503ServiceUnavailable, "storage unavailable");
        }
    }

    public static Task ReplyAsync(HttpContext context, int status, string text)
    {
        // Status and content type must be set before the write, which starts the response and
        // fixes its headers.
        context.Response.StatusCode = status;
        context.Response.ContentType = TextPlain;
        return context.Response.WriteAsync(text);
    }
}
