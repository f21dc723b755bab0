/*
 * Checks how client addresses map to provinces, first on a table built in memory, then through a
 * running server that reads its table from a JSON file. The in-memory cases call Resolve directly
 * or expect From to throw; the server case passes the game as a loopback client and looks for the
 * default province in the replies.
 */
using System.Net;
using Dreamballs.Server.Provinces;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Provinces;

public sealed class ProvinceDirectoryTests
{
    private static readonly ProvinceDirectory Directory = ProvinceDirectory.From(new ProvinceSettings
    {
        Default = "上海",
        Ranges =
        [
            new() { Network = "203.0.113.0/25", Province = "广东" },
            new() { Network = "203.0.113.0/24", Province = "四川" },
            new() { Network = "2001:db8::/32", Province = "西藏" },
        ],
    });

    /// <summary>
    /// The ::ffff: rows show that an IPv4 address written in IPv6 form matches the IPv4 ranges.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "广东")]
    [InlineData("203.0.113.200", "四川")]
    [InlineData("::ffff:203.0.113.7", "广东")]
    [InlineData("2001:db8::1", "西藏")]
    [InlineData("198.51.100.1", "上海")]
    [InlineData("127.0.0.1", "上海")]
    [InlineData("::1", "上海")]
    [InlineData("::ffff:127.0.0.1", "上海")]
    public void The_first_range_holding_the_address_names_its_province_else_the_default(string address, string province) =>
        Assert.Equal(province, Directory.Resolve(IPAddress.Parse(address)));

    /// <summary>
    /// An IPv4 prefix ends at 32, so /33 is no network; the second row has a valid network and
    /// fails on its province alone.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.0/33", "北京", "\"203.0.113.0/33\" in the province settings is not a network such as 203.0.113.0/24")]
    [InlineData("203.0.113.0/24", "火星", "unknown province \"火星\" in the province settings")]
    public void A_malformed_table_is_refused_naming_the_row(string network, string province, string reason)
    {
        var settings = new ProvinceSettings { Ranges = [new() { Network = network, Province = province }] };
        Assert.Equal(reason, Assert.Throws<ArgumentException>(() => ProvinceDirectory.From(settings)).Message);
    }

    [Fact]
    public async Task The_configured_default_province_is_where_local_players_are_counted()
    {
        // Written in full because the field Directory hides the class of that name here.
        var folder = System.IO.Directory.CreateTempSubdirectory("dreamballs-server-").FullName;
        try
        {
            var table = Path.Combine(folder, "provinces.json");
            await File.WriteAllTextAsync(table, """{ "Provinces": { "Default": "湖南", "Ranges": [ { "Network": "10.0.0.0/8", "Province": "湖北" } ] } }""");
            var app = await ServerApp.BuildAsync(["--Server:Sqlite=" + Path.Combine(folder, "server.db"), "--Logging:LogLevel:Default=Warning"], [table], "http://127.0.0.1:0");
            await app.StartAsync();
            await using (app)
            {
                // Port 0 lets the system choose, so the real address is known only after the
                // start.
                using var client = new HttpClient { BaseAddress = new Uri(app.Urls.First() + "/") };
                var account = TestAccounts.New();
                await client.PassAsync(account);
                Assert.Equal("湖南", await client.GetStringAsync($"TavroGetUserRank?account={account}&"));
                Assert.StartsWith("湖南:1&", await client.GetStringAsync($"TavroGetAllRankCount?account={account}&"));
                await app.StopAsync();
            }
        }
        finally
        {
            System.IO.Directory.Delete(folder, recursive: true);
        }
    }
}
