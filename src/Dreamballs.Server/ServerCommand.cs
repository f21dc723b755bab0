/*
 * Turns the process arguments into a running server and an exit code. RunAsync reads the arguments
 * left to right, keeping port and host for the listening URL and rewriting the storage options as
 * "--Server:" settings, which go with the settings files to ServerApp.BuildAsync. The application
 * is then started, its address printed, and the call waits until shutdown. The result is 0 after
 * help, version or a normal shutdown, 1 when building or starting fails, and 2 for bad arguments.
 */
using System.Globalization;
using System.Net;
using System.Reflection;

namespace Dreamballs.Server;

/// <summary>The server's command line: a few named options, the rest handed on as settings ("--Server:Burst=50").</summary>
public static class ServerCommand
{
    public const string Usage = """
        usage: Dreamballs.Server [options]
          --port N           port to listen on (default 5280; 0 picks a free one)
          --host ADDRESS     address to listen on (default 127.0.0.1)
          --db PATH          SQLite file (default dreamballs-server.db in the current folder)
          --postgres CONN    store in PostgreSQL instead; the environment variable Server__Postgres keeps
                             a password out of the process list
          --config FILE      extra JSON settings, e.g. the province address table
          --Section:Key=V    any single setting of appsettings.json
          --version          the server's version
          --help             this text
        """;

    /// <summary>The version the build was given (tools/publish/server.sh sets it), with the commit it was built from when known.</summary>
    public static string Version =>
        typeof(ServerCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static async Task<int> RunAsync(string[] args)
    {
        var port = 5280;
        var host = "127.0.0.1";
        var settings = new List<string>();
        var files = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Moves the loop's own index on, so the value is not read again as an option: for
            // "--port 80" at i = 0 it returns args[1], and the loop goes on at 2. The next
            // argument is taken whatever it looks like, even if it starts with "--".
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            try
            {
                switch (arg)
                {
                    case "--help" or "-h":
                        Console.WriteLine(Usage);
                        return 0;
                    case "--version":
                        Console.WriteLine("Dreamballs.Server " + Version);
                        return 0;
                    case "--port":
                        // NumberStyles.None admits digits only, so "-1" and "+80" fail to parse
                        // and just the upper bound is left to check.
                        port = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535
                            ? p
                            : throw new ArgumentException("--port needs a number from 0 to 65535");
                        break;
                    case "--host":
                        // Only literal addresses parse; a name such as "localhost" is refused
                        // here.
                        host = IPAddress.TryParse(Value(), out var address) ? address.ToString() : throw new ArgumentException("--host needs an IP address");
                        break;
                    case "--db":
                        settings.Add("--Server:Sqlite=" + Value());
                        break;
                    case "--postgres":
                        settings.Add("--Server:Postgres=" + Value());
                        break;
                    case "--config":
                        files.Add(Value());
                        break;
                    // Stands after the named options, so they match first. The key and value must
                    // be one argument: "--Server:Burst 50" has no "=" and ends up as an unknown
                    // option.
                    case var setting when setting.StartsWith("--", StringComparison.Ordinal) && setting.Contains('='):
                        settings.Add(setting);
                        break;
                    default:
                        throw new ArgumentException($"unknown option {arg}");
                }
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        var hostText = host.Contains(':') ? $"[{host}]" : host;
        WebApplication app;
        try
        {
            // Settings are checked and the storage migrated in here, so the port opens only once
            // both have succeeded.
            app = await ServerApp.BuildAsync(settings, files, $"http://{hostText}:{port}");
            await app.StartAsync();
        }
        catch (Exception e)
        {
            // A busy port, an unreachable database, an unwritable file or a malformed settings file:
            // one line for the operator instead of a stack trace.
            Console.Error.WriteLine($"the server could not start: {e.Message}");
            return 1;
        }

        // Read after the start, when Urls holds the bound address; with port 0 it shows the port
        // that was picked.
        Console.WriteLine($"listening on {app.Urls.First()}/");
        await app.WaitForShutdownAsync();
        // Disposing the application disposes its container, and with it the store, which needs
        // this to finish its pending work before the process exits.
        await app.DisposeAsync();
        return 0;
    }
}
