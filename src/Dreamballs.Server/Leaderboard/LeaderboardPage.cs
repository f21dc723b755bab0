using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Dreamballs.Protocol;
using Dreamballs.Server.Endpoints;
using Dreamballs.Server.Logging;
using Dreamballs.Server.Monitoring;
using Dreamballs.Server.Storage;

namespace Dreamballs.Server.Leaderboard;

/// <summary>
/// The leaderboard as a web page at /leaderboard: the page, its style sheet, script and font, and the
/// two JSON replies its script reads (the provinces' counts, and the players of one province). The
/// script puts every name into the page as text, never as markup. The data replies take from a client's
/// request allowance like the game's requests, and a storage failure is answered 503 and counted as the
/// game's requests' are.
/// </summary>
public sealed class LeaderboardPage(IGameStore store, FailureEpisodeLog storage, ServerMetrics metrics)
{
    public const string PagePath = "/leaderboard";

    private const string Revalidate = "no-cache";

    private static readonly PageAsset[] Assets =
    [
        new(PagePath, "Leaderboard.page.html", "text/html; charset=utf-8", Revalidate),
        new(PagePath + "/page.css", "Leaderboard.page.css", "text/css; charset=utf-8", Revalidate),
        new(PagePath + "/page.js", "Leaderboard.page.js", "text/javascript; charset=utf-8", Revalidate),
        // The game's own font (SIL Open Font License), so the page looks the same on every machine.
        new(PagePath + "/font.otf", "Leaderboard.font.otf", "font/otf", "public, max-age=86400"),
    ];

    public void Map(WebApplication app)
    {
        foreach (var asset in Assets)
        {
            app.MapGet(asset.Path, asset.ServeAsync);
        }

        app.MapGet(PagePath + "/counts", context => ServeAsync(context, async () =>
        {
            var rows = await ProvinceStandings.ReadAsync(store);
            var reply = new CountsReply(rows.Sum(row => row.Count), [.. rows.Select(row => new ProvinceEntry(row.Area, row.Count))]);
            await WriteAsync(context, StatusCodes.Status200OK, reply, PageJson.Default.CountsReply);
        }));

        app.MapGet(PagePath + "/players", context => ServeAsync(context, async () =>
        {
            var province = context.Request.Query["province"].ToString();
            if (!ProvinceNames.IsKnown(province))
            {
                await WriteAsync(context, StatusCodes.Status400BadRequest, new ErrorReply("province must be one of the leaderboard's provinces"), PageJson.Default.ErrorReply);
                return;
            }

            var players = await store.PassedPlayersAsync(province, GameEndpoints.PlayerListLimit);
            var reply = new PlayersReply(province, [.. players.Select((text, i) => Entry(i + 1, text))]);
            await WriteAsync(context, StatusCodes.Status200OK, reply, PageJson.Default.PlayersReply);
        }));
    }

    // The stored text is the player-data text the game last sent; one of another form is shown whole.
    private static PlayerEntry Entry(int rank, string text) =>
        PlayerDataText.TrySplit(text, out var name, out _, out _, out var meters)
            ? new PlayerEntry(rank, name, long.TryParse(meters, NumberStyles.None, CultureInfo.InvariantCulture, out var m) ? m : null)
            : new PlayerEntry(rank, text, null);

    private async Task ServeAsync(HttpContext context, Func<Task> reply)
    {
        try
        {
            await reply();
            storage.Succeeded();
        }
        catch (DbException e)
        {
            storage.Failed(e.Message);
            metrics.StorageFailed();
            await WriteAsync(context, StatusCodes.Status503ServiceUnavailable, new ErrorReply("storage unavailable"), PageJson.Default.ErrorReply);
        }
    }

    private static Task WriteAsync<T>(HttpContext context, int status, T reply, JsonTypeInfo<T> type)
    {
        context.Response.StatusCode = status;
        PageHeaders.Apply(context.Response, "no-store");
        context.Response.ContentType = "application/json; charset=utf-8";
        return JsonSerializer.SerializeAsync(context.Response.Body, reply, type, context.RequestAborted);
    }
}
