namespace Dreamballs.Server;

/// <summary>The server's settings beside the province table, read from appsettings.json, the command line and the environment.</summary>
public sealed class ServerSettings
{
    /// <summary>The stage from which a run counts as passing the game, as the game has it.</summary>
    public const long DefaultLeaderboardStage = 8;

    /// <summary>Path of the SQLite file, used when no PostgreSQL connection string is set.</summary>
    public string Sqlite { get; set; } = "dreamballs-server.db";

    /// <summary>PostgreSQL connection string; when set the server stores its data there instead.</summary>
    public string Postgres { get; set; } = "";

    /// <summary>Requests one client address may make per second once its burst is spent.</summary>
    public int PermitsPerSecond { get; set; } = 20;

    /// <summary>Requests one client address may make at once.</summary>
    public int Burst { get; set; } = 200;

    /// <summary>New accounts one client address may register at once.</summary>
    public int RegistrationBurst { get; set; } = 20;

    /// <summary>New accounts one client address may register per hour once its burst is spent.</summary>
    public int RegistrationsPerHour { get; set; } = 60;

    /// <summary>New accounts one network (IPv4 /24, IPv6 /48) may register at once.</summary>
    public int NetworkRegistrationBurst { get; set; } = 100;

    /// <summary>New accounts one network may register per hour once its burst is spent.</summary>
    public int NetworkRegistrationsPerHour { get; set; } = 600;

    /// <summary>The stage an account must report as its highest before its pass counts on the leaderboard.</summary>
    public long LeaderboardStage { get; set; } = DefaultLeaderboardStage;

    /// <summary>The longest query string accepted, in characters.</summary>
    public int MaxQueryLength { get; set; } = 2048;

    /// <summary>The most connections held at once (lowered to what the open-file limit allows).</summary>
    public int MaxConnections { get; set; } = 10_000;

    /// <summary>How long an idle connection is kept open after its last reply.</summary>
    public int KeepAliveSeconds { get; set; } = 15;

    /// <summary>How often a failure that goes on (storage down, accepting failing) is counted in the log.</summary>
    public int FailureReportSeconds { get; set; } = 10;

    /// <summary>
    /// Addresses or networks ("10.0.0.2", "10.1.0.0/16") of reverse proxies whose X-Forwarded-For header
    /// names the client; none by default, so the header is ignored.
    /// </summary>
    public List<string> TrustedProxies { get; set; } = [];

    /// <summary>Whether /metrics is served.</summary>
    public bool Metrics { get; set; } = true;

    /// <summary>
    /// Addresses or networks allowed to read /metrics, connected straight to the server (never through a
    /// proxy); loopback (127.0.0.0/8 and ::1) when none is listed.
    /// </summary>
    public List<string> MetricsFrom { get; set; } = [];

    /// <summary>Whether "TavroAddTestPlayer" may add accounts (kept apart: the leaderboard never shows them).</summary>
    public bool TestPlayers { get; set; }

    /// <summary>Refuses limits the server could not work with, naming the setting.</summary>
    public void Validate()
    {
        var limits = new[]
        {
            ("Server:PermitsPerSecond", (long)PermitsPerSecond), ("Server:Burst", Burst), ("Server:MaxQueryLength", MaxQueryLength),
            ("Server:RegistrationBurst", RegistrationBurst), ("Server:RegistrationsPerHour", RegistrationsPerHour),
            ("Server:NetworkRegistrationBurst", NetworkRegistrationBurst), ("Server:NetworkRegistrationsPerHour", NetworkRegistrationsPerHour),
            ("Server:LeaderboardStage", LeaderboardStage), ("Server:MaxConnections", MaxConnections), ("Server:KeepAliveSeconds", KeepAliveSeconds),
            ("Server:FailureReportSeconds", FailureReportSeconds),
        };
        foreach (var (name, value) in limits)
        {
            if (value < 1)
            {
                throw new ArgumentException($"{name} must be at least 1, is {value}");
            }
        }
    }
}
