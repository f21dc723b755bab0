using Dreamballs.Server;
using Dreamballs.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Dreamballs.Tests.Online;

/// <summary>
/// Our game server in this process on a free loopback port, storing in a temporary SQLite file, with
/// the test-player endpoint on and the rate limit out of the way.
/// </summary>
internal sealed class OurGameServer : IAsyncDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-our-server-").FullName;
    private readonly HttpClient client = new();
    private WebApplication? app;

    /// <summary>The base address the game appends endpoint names to, ending in "/".</summary>
    public string BaseUrl => app!.Urls.First() + "/";

    public IGameStore Store => app!.Services.GetRequiredService<IGameStore>();

    public static async Task<OurGameServer> StartAsync()
    {
        var server = new OurGameServer();
        string[] args =
        [
            "--Server:Sqlite=" + Path.Combine(server.folder, "server.db"), "--Server:TestPlayers=true",
            "--Server:Burst=100000", "--Server:PermitsPerSecond=100000", "--Logging:LogLevel:Default=Warning",
        ];
        server.app = await ServerApp.BuildAsync(args, [], "http://127.0.0.1:0");
        await server.app.StartAsync();
        return server;
    }

    /// <summary>A GET of the endpoint with its query as the game writes it; the status must be 200.</summary>
    public async Task<string> GetAsync(string endpointAndQuery)
    {
        using var response = await client.GetAsync(BaseUrl + endpointAndQuery);
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{endpointAndQuery} answered {(int)response.StatusCode}: {text}");
        return text;
    }

    /// <summary>
    /// Adds <paramref name="count"/> players of <paramref name="province"/> who registered and passed the
    /// game, stored as their requests from an address of that province would have stored them (test
    /// players never count on the leaderboard).
    /// </summary>
    public async Task AddPassedPlayersAsync(string province, int count)
    {
        for (var a = 0; a < count; a++)
        {
            var account = Guid.NewGuid().ToString("N");
            await Store.RegisterAsync(account, province, 0);
            await Store.UpdateAsync(new AccountUpdate(account, province).Set(AccountField.HighestStage, 8).Set(AccountField.Passed, true), 0);
        }
    }

    public async Task<AccountRecord> AccountAsync(string account) =>
        await Store.FindAccountAsync(account) ?? throw new Xunit.Sdk.XunitException($"the server has no account {account}");

    public async ValueTask DisposeAsync()
    {
        client.Dispose();
        if (app is not null)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }

        Directory.Delete(folder, recursive: true);
    }
}
