/*
 * Loads build settings from JSON files written to a temporary folder and checks the resulting
 * values together with the log lines. Loading does not throw on a missing or malformed file: the
 * defaults stand in and the log tells. Each test case gets its own instance of the class from
 * xUnit, and so its own folder, log and empty line list.
 */
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Services;

namespace Dreamballs.Tests.Launch;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-settings-").FullName;
    private readonly PlatformLog log = new();
    private readonly List<LogEntry> lines = [];

    /// <summary>
    /// Subscribes before any load, so a line written during loading is captured.
    /// </summary>
    public BuildSettingsTests() => log.LineWritten += lines.Add;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The null row writes no file, which is only a warning, whereas broken JSON is an error. The
    /// server row also shows that a trailing comma is accepted and that the address gains a closing
    /// slash.
    /// </summary>
    [Theory]
    [InlineData(null, "260417", "http://127.0.0.1:5280/", "ok", LogLevel.Warning)]
    [InlineData("""{ "GameKey": "123456" }""", "123456", "http://127.0.0.1:5280/", "ok", null)]
    [InlineData("""{ "ServerUrl": "http://example.invalid:8080", }""", "260417", "http://example.invalid:8080/", "ok", null)]
    [InlineData("""{ "Ads": "skip" }""", "260417", "http://127.0.0.1:5280/", "skip", null)]
    [InlineData("""{ "GameKey": 5 """, "260417", "http://127.0.0.1:5280/", "ok", LogLevel.Error)]
    public void Missing_members_keep_their_defaults_and_faults_are_logged(string? content, string key, string server, string ads, LogLevel? logged)
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var settings = BuildSettings.Load(path, log);

        Assert.Equal((key, server, ads), (settings.GameKey, settings.ServerUrl, settings.Ads));
        // The cast to a nullable level turns "no line" into null instead of the enum's zero value,
        // and SingleOrDefault throws if more than one line was logged.
        Assert.Equal(logged, lines.Select(l => (LogLevel?)l.Level).SingleOrDefault());
    }

    /// <summary>
    /// The bounds are above 0 and up to 60 inclusive. A value outside them is replaced by the
    /// default 10, not clamped: 3600 gives 10, not 60.
    /// </summary>
    [Theory]
    [InlineData("{}", 10.0, null)]
    [InlineData("""{ "HttpTimeoutSeconds": 2.5 }""", 2.5, null)]
    [InlineData("""{ "HttpTimeoutSeconds": 60 }""", 60.0, null)]
    [InlineData("""{ "HttpTimeoutSeconds": 0 }""", 10.0, LogLevel.Error)]
    [InlineData("""{ "HttpTimeoutSeconds": -3 }""", 10.0, LogLevel.Error)]
    [InlineData("""{ "HttpTimeoutSeconds": 3600 }""", 10.0, LogLevel.Error)]
    public void The_request_time_out_must_be_positive_and_at_most_a_minute(string content, double seconds, LogLevel? logged)
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        File.WriteAllText(path, content);

        Assert.Equal(seconds, BuildSettings.Load(path, log).HttpTimeoutSeconds);
        Assert.Equal(logged, lines.Select(l => (LogLevel?)l.Level).SingleOrDefault());
    }

    [Fact]
    public void The_shipped_file_holds_the_defaults()
    {
        var shipped = BuildSettings.Load(Path.Combine(AssetPaths.Root, BuildSettings.FileName), log);
        Assert.Equal(new BuildSettings(), shipped);
        // A missing file would also yield the defaults, but with a warning, so the empty log
        // proves that the shipped file was found and read.
        Assert.Empty(lines);
    }
}
