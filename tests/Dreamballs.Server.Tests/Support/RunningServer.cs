using Dreamballs.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Dreamballs.Server.Tests.Support;

/// <summary>The game server in this process on a free loopback port, reached through real HTTP.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningServer(WebApplication app)
    {
        this.app = app;
        BaseAddress = new Uri(app.Urls.First() + "/");
        Client = new HttpClient { BaseAddress = BaseAddress };
    }

    public Uri BaseAddress { get; }

    public HttpClient Client { get; }

    public IGameStore Store => app.Services.GetRequiredService<IGameStore>();

    /// <summary>
    /// Starts a server on <paramref name="storage"/> ("--Server:Sqlite=…" or "--Server:Postgres=…") with the
    /// rate limit and the registration bounds out of the way unless <paramref name="settings"/> sets them.
    /// </summary>
    public static async Task<RunningServer> StartAsync(string storage, params string[] settings)
    {
        string[] args =
        [
            "--Server:Burst=1000000", "--Server:PermitsPerSecond=1000000", "--Server:RegistrationBurst=1000000",
            "--Server:NetworkRegistrationBurst=1000000", "--Logging:LogLevel:Default=Warning", storage, .. settings,
        ];
        var app = await ServerApp.BuildAsync(args, [], "http://127.0.0.1:0");
        await app.StartAsync();
        return new RunningServer(app);
    }

    /// <summary>GETs the endpoint with the query exactly as written (HttpClient escapes only what is not allowed in a URL).</summary>
    public async Task<(int Status, string Text)> GetAsync(string endpointAndQuery)
    {
        using var response = await Client.GetAsync(endpointAndQuery);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
