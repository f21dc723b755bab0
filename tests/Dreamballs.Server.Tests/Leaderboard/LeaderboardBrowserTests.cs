/*
 * Opens the leaderboard page in headless Chromium against a running server and compares it with
 * the reply the game itself gets. Players reach their provinces by forwarded addresses, since each
 * province is given its own network and the test acts as the trusted proxy. Snapshot reads the
 * whole page state through one script, and the waits repeat it until the expected state appears or
 * a minute has passed. The test is skipped where the browser cannot run.
 */
using System.Text.Json;
using Dreamballs.Protocol;
using Dreamballs.Server.Tests.Support;
using OpenQA.Selenium;
using OpenQA.Selenium.Support.UI;

namespace Dreamballs.Server.Tests.Leaderboard;

/// <summary>The leaderboard page in a real browser: what it shows, names as text, refreshing by itself.</summary>
public sealed class LeaderboardBrowserTests : IDisposable
{
    // The page's state read in one go in the page's own thread, so a refresh cannot change it half-way.
    private const string SnapshotScript = """
        return JSON.stringify({
          total: document.getElementById("total").textContent,
          bars: [...document.querySelectorAll("#bars .bar")].map((bar) => [bar.dataset.province, bar.querySelector(".count").textContent]),
          chosen: document.getElementById("chosen").textContent,
          names: [...document.querySelectorAll("#names .player")].map((name) => name.textContent),
          elementsInNames: document.querySelectorAll("#names *").length,
          pwned: typeof window.pwned,
        });
        """;

    private static readonly (string Province, int Players)[] Seed =
    [
        ("广东", 9), ("四川", 7), ("上海", 6), ("江苏", 4), ("湖北", 3), ("福建", 2), ("云南", 1),
    ];

    /// <summary>
    /// Markup that would set window.pwned if it ran, quotes, direction marks and entities that must
    /// not be decoded, with two ordinary names. They stand in the order the page should list them,
    /// as each is added with 100 meters less than the one before.
    /// </summary>
    private static readonly string[] HostileNames =
    [
        "<script>window.pwned=1</script>", "<img src=x onerror=pwned=2>", "\"'><b>粗体</b>",
        "\u202e右到左\u202c的名字", "&amp; &lt;b&gt;", "梦游的猴子", "小白龙",
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public async Task The_page_shows_what_the_server_holds_keeps_hostile_names_as_text_and_refreshes_by_itself()
    {
        var missing = HeadlessChromium.SkipReason();
        Skip.If(missing is not null, missing);
        // Each seeded province gets a network of its own; the hostile names are players of 浙江.
        string[] ranges = [.. Seed.Append(("浙江", 0)).SelectMany((row, k) => (string[])[
            $"--Provinces:Ranges:{k}:Network=198.18.{k}.0/24", $"--Provinces:Ranges:{k}:Province={row.Item1}"])];
        await using var server = await RunningServer.StartAsync(
            "--Server:Sqlite=" + Path.Combine(folder, "server.db"), ["--Server:TrustedProxies:0=127.0.0.1", .. ranges]);
        for (var k = 0; k < Seed.Length; k++)
        {
            for (var n = 0; n < Seed[k].Players; n++)
            {
                // Player 1 gets 900 meters, player 2 gets 830, down to 340 for the ninth in 广东, so
                // the numbers in the names follow the ranking.
                await server.AddAsync($"198.18.{k}.{n + 1}", $"{Seed[k].Province}玩家{n + 1}", 900 - (n * 70));
            }
        }

        for (var n = 0; n < HostileNames.Length; n++)
        {
            await server.AddAsync($"198.18.{Seed.Length}.{n + 1}", HostileNames[n], 1000 - (n * 100));
        }

        using var chromium = new HeadlessChromium(1280, 1150);
        var driver = chromium.Driver;
        var wait = new WebDriverWait(driver, TimeSpan.FromMinutes(1));
        // The province is named in the fragment, so the page must open on 浙江 without a click.
        driver.Navigate().GoToUrl(new Uri(server.BaseAddress, "leaderboard?refresh=1#" + Uri.EscapeDataString("浙江")));

        var board = await BoardAsync(server);
        // Names and total can fill in at different times, so both must be there: 7 names, and a
        // total of 39 from 32 seeded players and 7 hostile ones. Returning null makes the wait try
        // again.
        var shown = wait.Until(_ => Snapshot(driver) is { Names.Count: 7 } s && s.Total == board.Sum(row => row.Count).ToString() ? s : null);
        Assert.Equal(board.Select(row => (row.Area, $"{row.Count} 人")), shown.Bars);
        Assert.Equal("浙江", shown.Chosen);
        // Every name exactly as the player wrote it, as text: no element, no script run.
        Assert.Equal(HostileNames, shown.Names);
        // Each player is drawn with four elements. A name parsed as markup would add its own, such
        // as an img or b, and raise the count above 28.
        Assert.Equal(7 * 4, shown.ElementsInNames);
        Assert.Equal("undefined", shown.Pwned);

        // A new pass shows up without reloading the page.
        await server.AddAsync("198.18.0.200", "新来的", 1);
        // The new player's address is in 广东's network, so that bar goes from 9 to 10. The page is
        // not navigated again, so only its own refresh can bring this.
        shown = wait.Until(_ => Snapshot(driver) is { } s && s.Bars[0] == ("广东", "10 人") ? s : null);
        Assert.Equal((board.Sum(row => row.Count) + 1).ToString(), shown.Total);
        // The screenshot outlives the test only if the variable names a folder; otherwise it is
        // deleted with the temporary one.
        var screenshot = Path.Combine(Environment.GetEnvironmentVariable("DREAMBALLS_KEEP_SCREENSHOTS") is { Length: > 0 } keep ? keep : folder, "leaderboard-page.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        driver.GetScreenshot().SaveAsFile(screenshot);
        Assert.True(new FileInfo(screenshot).Length > 10_000);

        // Choosing another province lists its players.
        driver.FindElement(By.CssSelector("button.bar[data-province='广东']")).Click();
        shown = wait.Until(_ => Snapshot(driver) is { Chosen: "广东" } s ? s : null);
        // The newcomer has 1 meter and so comes after the ninth player's 340.
        Assert.Equal([.. Enumerable.Range(1, 9).Select(n => $"广东玩家{n}"), "新来的"], shown.Names);
    }

    private sealed record PageState(string Total, List<(string, string)> Bars, string Chosen, List<string> Names, int ElementsInNames, string Pwned);

    /// <summary>
    /// The script returns one JSON string, which is taken apart here; bars arrive as pairs of
    /// province and count text.
    /// </summary>
    private static PageState Snapshot(IWebDriver driver)
    {
        var state = JsonDocument.Parse((string)((IJavaScriptExecutor)driver).ExecuteScript(SnapshotScript)!).RootElement;
        return new PageState(
            state.GetProperty("total").GetString()!,
            [.. state.GetProperty("bars").EnumerateArray().Select(bar => (bar[0].GetString()!, bar[1].GetString()!))],
            state.GetProperty("chosen").GetString()!,
            [.. state.GetProperty("names").EnumerateArray().Select(name => name.GetString()!)],
            state.GetProperty("elementsInNames").GetInt32(),
            state.GetProperty("pwned").GetString()!);
    }

    /// <summary>
    /// Asks through the game's endpoint rather than the page's, so the page is not compared with
    /// its own data.
    /// </summary>
    private static async Task<List<LeaderboardRow>> BoardAsync(RunningServer server) =>
        LeaderboardReply.Read((await server.GetAsync($"TavroGetAllRankCount?account={TestAccounts.New()}&")).Text)!;
}
