using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Services;

namespace Dreamballs.Tests.Launch;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-settings-").FullName;
    private readonly PlatformLog log = new();
    private readonly List<LogEntry> lines = [];

    public BuildSettingsTests() => log.LineWritten += lines.Add;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null, "260417", "http://127.0.0.1:5280/", LogLevel.Warning)]
    [InlineData("""{ "GameKey": "123456" }""", "123456", "http://127.0.0.1:5280/", null)]
    [InlineData("""{ "ServerUrl": "http://example.invalid:8080", }""", "260417", "http://example.invalid:8080/", null)]
    [InlineData("""{ "GameKey": 5 """, "260417", "http://127.0.0.1:5280/", LogLevel.Error)]
    public void Missing_members_keep_their_defaults_and_faults_are_logged(string? content, string key, string server, LogLevel? logged)
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var settings = BuildSettings.Load(path, log);

        Assert.Equal((key, server), (settings.GameKey, settings.ServerUrl));
        Assert.Equal(logged, lines.Select(l => (LogLevel?)l.Level).SingleOrDefault());
    }

    [Fact]
    public void The_shipped_file_holds_the_defaults()
    {
        var shipped = BuildSettings.Load(Path.Combine(AssetPaths.Root, BuildSettings.FileName), log);
        Assert.Equal(new BuildSettings(), shipped);
        Assert.Empty(lines);
    }
}
