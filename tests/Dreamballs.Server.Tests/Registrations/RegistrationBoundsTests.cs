using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Registrations;

/// <summary>New accounts are bounded per client address and per network; an account already registered always gets its number.</summary>
public sealed class RegistrationBoundsTests : IAsyncLifetime
{
    private const string Refused = "too many new accounts from this address or network, try again later";

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;
    private RunningServer? server;

    // Behind a trusted proxy on loopback, so each request can name the client address it stands for.
    public async Task InitializeAsync() => server = await RunningServer.StartAsync(
        "--Server:Sqlite=" + Path.Combine(folder, "server.db"),
        "--Server:RegistrationBurst=2",
        "--Server:RegistrationsPerHour=1",
        "--Server:NetworkRegistrationBurst=3",
        "--Server:NetworkRegistrationsPerHour=1",
        "--Server:TrustedProxies:0=127.0.0.1");

    public async Task DisposeAsync()
    {
        await server!.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task New_accounts_are_bounded_per_address_and_per_network_and_known_ones_never()
    {
        var first = TestAccounts.New();
        Assert.Equal((200, "0"), await LoginAsync(first, "203.0.113.1"));
        Assert.Equal((200, "1"), await LoginAsync(TestAccounts.New(), "203.0.113.1"));
        Assert.Equal((429, Refused), await LoginAsync(TestAccounts.New(), "203.0.113.1"));
        // Its known accounts, from anywhere, are answered as before.
        Assert.Equal((200, "0"), await LoginAsync(first, "203.0.113.1"));
        Assert.Equal((200, "0"), await LoginAsync(first, "192.0.2.9"));

        // Another address of the same /24: one more, then the network's allowance is spent.
        Assert.Equal((200, "2"), await LoginAsync(TestAccounts.New(), "203.0.113.2"));
        Assert.Equal((429, Refused), await LoginAsync(TestAccounts.New(), "203.0.113.3"));
        Assert.Equal((200, "3"), await LoginAsync(TestAccounts.New(), "198.51.100.1"));

        // IPv6: each /64 is one address, each /48 one network.
        Assert.Equal((200, "4"), await LoginAsync(TestAccounts.New(), "2001:db8:1:1::1"));
        Assert.Equal((200, "5"), await LoginAsync(TestAccounts.New(), "2001:db8:1:2::1"));
        Assert.Equal((200, "6"), await LoginAsync(TestAccounts.New(), "2001:db8:1:3::1"));
        Assert.Equal((429, Refused), await LoginAsync(TestAccounts.New(), "2001:db8:1:4::1"));
        Assert.Equal((200, "7"), await LoginAsync(TestAccounts.New(), "2001:db8:2:1::1"));
    }

    private async Task<(int, string)> LoginAsync(string account, string client)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"TavroFisrstLogin?account={account}&");
        request.Headers.Add("X-Forwarded-For", client);
        using var reply = await server!.Client.SendAsync(request);
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }
}
