namespace Dreamballs.Server;

/// <summary>The server's settings beside the province table, read from appsettings.json, the command line and the environment.</summary>
public sealed class ServerSettings
{
    /// <summary>Path of the SQLite file, used when no PostgreSQL connection string is set.</summary>
    public string Sqlite { get; set; } = "dreamballs-server.db";

    /// <summary>PostgreSQL connection string; when set the server stores its data there instead.</summary>
    public string Postgres { get; set; } = "";

    /// <summary>Requests one client address may make per second once its burst is spent.</summary>
    public int PermitsPerSecond { get; set; } = 20;

    /// <summary>Requests one client address may make at once.</summary>
    public int Burst { get; set; } = 200;

    /// <summary>The longest query string accepted, in characters.</summary>
    public int MaxQueryLength { get; set; } = 2048;

    /// <summary>Whether "TavroAddTestPlayer" may add accounts.</summary>
    public bool TestPlayers { get; set; }

    /// <summary>Refuses limits the server could not work with, naming the setting.</summary>
    public void Validate()
    {
        foreach (var (name, value) in new[] { ("Server:PermitsPerSecond", PermitsPerSecond), ("Server:Burst", Burst), ("Server:MaxQueryLength", MaxQueryLength) })
        {
            if (value < 1)
            {
                throw new ArgumentException($"{name} must be at least 1, is {value}");
            }
        }
    }
}
