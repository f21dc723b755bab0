using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Dreamballs.Server.Tests.Support;

/// <summary>
/// A throw-away PostgreSQL server from the Debian package's binaries (/usr/lib/postgresql/*/bin) in a
/// temporary folder, on a free loopback port, with trust authentication for that port only. PostgreSQL
/// refuses to run as root, so as root the folder is handed to the "postgres" user (or "nobody") and the
/// binaries run through runuser.
/// </summary>
public sealed class TemporaryPostgres : IAsyncDisposable
{
    private readonly string bin;
    private readonly string folder;
    private readonly string? user;

    private TemporaryPostgres(string bin, string folder, string? user, int port)
    {
        this.bin = bin;
        this.folder = folder;
        this.user = user;
        Port = port;
    }

    public int Port { get; }

    /// <summary>A connection string for <paramref name="database"/> on this server.</summary>
    public string ConnectionString(string database = "postgres") =>
        new NpgsqlConnectionStringBuilder
        {
            Host = "127.0.0.1",
            Port = Port,
            Username = "postgres",
            Database = database,
            MaxPoolSize = 200,
        }.ToString();

    /// <summary>Starts a server, or answers why it cannot be started here.</summary>
    public static async Task<(TemporaryPostgres? Server, string? Reason)> TryStartAsync()
    {
        var bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql")
                .Select(version => Path.Combine(version, "bin"))
                .Where(b => File.Exists(Path.Combine(b, "initdb")) && File.Exists(Path.Combine(b, "pg_ctl")))
                .Order(StringComparer.Ordinal)
                .LastOrDefault()
            : null;
        if (bin is null)
        {
            return (null, "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/initdb; apt-get install postgresql)");
        }

        string? user = null;
        if (Environment.IsPrivilegedProcess)
        {
            user = File.ReadLines("/etc/passwd").Any(line => line.StartsWith("postgres:", StringComparison.Ordinal)) ? "postgres" : "nobody";
        }

        var folder = Path.Combine(Path.GetTempPath(), "dreamballs-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var port = FreePort();
        var server = new TemporaryPostgres(bin, folder, user, port);
        try
        {
            if (user is not null)
            {
                await RunAsync("chown", [user, folder], null);
            }

            await server.RunPostgresAsync("initdb", ["-D", server.Data, "-U", "postgres", "-A", "trust", "-E", "UTF8", "--locale=C", "--no-sync"]);
            await server.StartAsync();
            return (server, null);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            await server.DisposeAsync();
            return (null, "PostgreSQL could not be started: " + e.Message);
        }
    }

    private string Data => Path.Combine(folder, "data");

    /// <summary>Starts the server (again) on its port.</summary>
    public Task StartAsync() => RunPostgresAsync("pg_ctl", [
        "-D", Data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60",
        "-o", $"-p {Port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=300", "start",
    ]);

    /// <summary>Stops the server the way an operator would: open connections are dropped, the data kept.</summary>
    public Task StopAsync() => RunPostgresAsync("pg_ctl", ["-D", Data, "-m", "fast", "-w", "stop"]);

    /// <summary>Creates an empty database and answers its connection string.</summary>
    public async Task<string> CreateDatabaseAsync(string name)
    {
        await using var connection = new NpgsqlConnection(ConnectionString());
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        // The name is ours, never outside input; CREATE DATABASE takes no parameters.
        command.CommandText = $"CREATE DATABASE \"{name}\"";
        await command.ExecuteNonQueryAsync();
        return ConnectionString(name);
    }

    public async ValueTask DisposeAsync()
    {
        if (Directory.Exists(Data))
        {
            try
            {
                await RunPostgresAsync("pg_ctl", ["-D", Data, "-m", "immediate", "-w", "stop"]);
            }
            catch (InvalidOperationException)
            {
                // Never started: nothing to stop.
            }
        }

        NpgsqlConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private Task RunPostgresAsync(string tool, IReadOnlyList<string> args)
    {
        var path = Path.Combine(bin, tool);
        return user is null ? RunAsync(path, args, folder) : RunAsync("runuser", ["-u", user, "--", path, .. args], folder);
    }

    private static async Task RunAsync(string file, IReadOnlyList<string> args, string? folder)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder ?? Path.GetTempPath(),
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            var text = (await errors).Trim();
            throw new InvalidOperationException($"{Path.GetFileName(file)} failed ({process.ExitCode}): {(text.Length > 0 ? text : (await output).Trim())}");
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
