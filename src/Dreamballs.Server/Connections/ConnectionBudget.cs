using System.Globalization;

namespace Dreamballs.Server.Connections;

/// <summary>
/// How many connections this process can hold without running out of file descriptors: <see cref="Capacity"/>
/// open connections, and <see cref="SocketCeiling"/> sockets counting those still closing. What the
/// process already has open at start is left alone, and a tenth of the rest (at least 256) is kept in
/// reserve; sockets still closing may take a quarter of it and whatever the capacity leaves, the rest
/// stays for the database, the log and the assemblies the runtime has yet to load (it keeps each one
/// open). A process that runs out of descriptors cannot load code any more and aborts.
/// </summary>
public sealed record ConnectionBudget(int Capacity, int SocketCeiling)
{
    /// <summary>The budget for this process, from its "Max open files" limit and what it has open now.</summary>
    public static ConnectionBudget For(int configured) => For(configured, SoftLimit(), OpenNow());

    public static ConnectionBudget For(int configured, long? softLimit, int openNow)
    {
        if (softLimit is not { } limit)
        {
            return new ConnectionBudget(configured, configured * 2);
        }

        var available = limit - openNow;
        var reserve = Math.Max(256, available / 10);
        var capacity = (int)Math.Clamp(available - reserve, 1, configured);
        return new ConnectionBudget(capacity, (int)Math.Max(capacity + 1, available - (reserve * 3 / 4)));
    }

    private static long? SoftLimit()
    {
        try
        {
            var line = File.ReadLines("/proc/self/limits").FirstOrDefault(l => l.StartsWith("Max open files", StringComparison.Ordinal));
            var fields = line?["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return fields is [var soft, ..] && long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static int OpenNow()
    {
        try
        {
            return Directory.GetFileSystemEntries("/proc/self/fd").Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
