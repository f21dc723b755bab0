using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Deploy;

/// <summary>The systemd unit of deploy/ as systemd reads it.</summary>
public sealed class SystemdUnitTests : IDisposable
{
    private const string Analyze = "/usr/bin/systemd-analyze";

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-unit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public async Task The_unit_has_no_fault_systemd_reports_and_keeps_its_hardening()
    {
        Skip.IfNot(File.Exists(Analyze), $"no {Analyze} (apt-get install systemd)");
        // The server installed where the unit expects it is this build's executable.
        var unit = Path.Combine(folder, "dreamballs-server.service");
        var text = await File.ReadAllTextAsync(Path.Combine(Repository.Root, "deploy", "dreamballs-server.service"));
        Assert.Contains("ExecStart=/opt/dreamballs-server/Dreamballs.Server ", text);
        await File.WriteAllTextAsync(unit, text.Replace("/opt/dreamballs-server/Dreamballs.Server", Path.Combine(AppContext.BaseDirectory, "Dreamballs.Server"), StringComparison.Ordinal));

        using var verify = WatchedProcess.Start([Analyze, "verify", unit], folder);
        Assert.True(await verify.WaitForExitAsync(TimeSpan.FromMinutes(1)));
        Assert.Empty(verify.Lines);
        // An exposure of at most 2.0 of 10 on systemd's scale (given in tenths).
        using var security = WatchedProcess.Start([Analyze, "security", "--offline=true", "--threshold=20", unit], folder);
        Assert.True(await security.WaitForExitAsync(TimeSpan.FromMinutes(1)));
        Assert.True(security.ExitCode == 0, string.Join('\n', security.Lines.TakeLast(3)));
    }
}
