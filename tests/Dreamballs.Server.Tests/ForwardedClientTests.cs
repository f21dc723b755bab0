using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests;

/// <summary>The client address is read from X-Forwarded-For only when the request comes from a configured proxy.</summary>
public sealed class ForwardedClientTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null, "北京")]
    [InlineData("10.9.9.9", "北京")]
    [InlineData("127.0.0.1", "广东")]
    [InlineData("127.0.0.0/8", "广东")]
    public async Task The_province_follows_the_forwarded_client_only_behind_a_trusted_proxy(string? proxy, string province)
    {
        await using var server = await StartAsync(proxy, "--Provinces:Ranges:0:Network=203.0.113.0/24", "--Provinces:Ranges:0:Province=广东");
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        // A chain: the client, then a proxy in front of ours; the address nearest a trusted proxy counts.
        client.DefaultRequestHeaders.Add("X-Forwarded-For", "198.51.100.4, 203.0.113.7");
        var account = TestAccounts.New();
        await client.PassAsync(account);
        Assert.Equal(province, await client.GetStringAsync($"TavroGetUserRank?account={account}&"));
    }

    [Fact]
    public async Task Each_forwarded_client_has_its_own_request_allowance_behind_a_trusted_proxy()
    {
        await using var server = await StartAsync("127.0.0.1", "--Server:Burst=2", "--Server:PermitsPerSecond=1");
        async Task<int> TimeFor(string client)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "TavroGetSystemTime?");
            request.Headers.Add("X-Forwarded-For", client);
            using var reply = await server.Client.SendAsync(request);
            return (int)reply.StatusCode;
        }

        var replies = new List<int>();
        // Permits come back while the loop runs, so the number of requests before a refusal is not
        // fixed; the cap of 50 keeps it finite.
        while (!replies.Contains(429) && replies.Count < 50)
        {
            replies.Add(await TimeFor("203.0.113.7"));
        }

        Assert.Contains(429, replies);
        // Same connection source, other forwarded address: the allowance must follow the header.
        Assert.Equal(200, await TimeFor("203.0.113.8"));
    }

    [Fact]
    public async Task A_malformed_proxy_entry_stops_the_start_naming_it()
    {
        var error = await Assert.ThrowsAsync<ArgumentException>(() => StartAsync("proxy.example"));
        Assert.Equal("\"proxy.example\" in Server:TrustedProxies is not an address or a network such as 10.0.0.0/8", error.Message);
    }

    /// <summary>
    /// Every start gets a new database file, and a null proxy leaves the setting out altogether.
    /// </summary>
    private Task<RunningServer> StartAsync(string? proxy, params string[] settings) => RunningServer.StartAsync(
        "--Server:Sqlite=" + Path.Combine(folder, Guid.NewGuid().ToString("N") + ".db"),
        [.. settings, .. proxy is null ? Array.Empty<string>() : ["--Server:TrustedProxies:0=" + proxy]]);
}
