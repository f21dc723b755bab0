using Dreamballs.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// The picture files the first frame draws, decoded ahead on worker threads while the window opens, so
/// that the first frame only uploads them. Which files those are is learnt from the previous run, like
/// the runtime's start-up profile: the list file names one picture per line, and is rewritten at
/// <see cref="Dispose"/> when this run's first frame drew others. A file the list names but the frame
/// does not draw is freed unused; one missing from the list is decoded when drawn, as without a list.
/// Decoding needs no window; only the upload is the GL thread's.
/// </summary>
public sealed unsafe class FirstFramePictures : IDisposable
{
    private readonly string listPath;
    private readonly PlatformLog? log;
    private readonly List<string> previous;
    private readonly Dictionary<string, Task<Image>> decoding = new(StringComparer.Ordinal);
    private readonly List<string> drawn = [];
    private bool recording = true;

    private FirstFramePictures(string listPath, PlatformLog? log, List<string> previous)
    {
        this.listPath = listPath;
        this.log = log;
        this.previous = previous;
    }

    /// <summary>Reads the list at <paramref name="listPath"/> (none yet is an empty list) and starts decoding what it names.</summary>
    public static FirstFramePictures Begin(string listPath, PlatformLog? log = null)
    {
        var pictures = new FirstFramePictures(listPath, log, ReadList(listPath));
        if (pictures.previous.Count > 0)
        {
            // Decoding reports through raylib's log: route it before raylib writes to standard output.
            RaylibTraceLog.Route(log, TraceLogLevel.Info);
        }

        foreach (var file in pictures.previous)
        {
            pictures.decoding[file] = Task.Run(() => LoadImage(file));
        }

        return pictures;
    }

    /// <summary>
    /// The decoded picture of <paramref name="file"/>, waiting for it when it is still being decoded; the
    /// caller frees it. False when it was not decoded ahead (or could not be), so the caller loads it itself.
    /// </summary>
    internal bool TryTake(string file, out Image image)
    {
        image = default;
        if (!decoding.Remove(file, out var task))
        {
            return false;
        }

        image = task.GetAwaiter().GetResult();
        return image.Data is not null;
    }

    /// <summary>Notes a file uploaded while the first frame is drawn.</summary>
    internal void NoteDrawn(string file)
    {
        if (recording && !drawn.Contains(file, StringComparer.Ordinal))
        {
            drawn.Add(file);
        }
    }

    /// <summary>The first frame is drawn: later uploads are not first-frame pictures.</summary>
    internal void FirstFrameDrawn() => recording = false;

    /// <summary>Frees what was decoded but never taken, and keeps this run's list for the next when it changed.</summary>
    public void Dispose()
    {
        foreach (var task in decoding.Values)
        {
            var image = task.GetAwaiter().GetResult();
            if (image.Data is not null)
            {
                UnloadImage(image);
            }
        }

        decoding.Clear();
        if (!recording && !drawn.SequenceEqual(previous, StringComparer.Ordinal))
        {
            WriteList();
        }
    }

    private static List<string> ReadList(string path)
    {
        try
        {
            return File.Exists(path) ? [.. File.ReadAllLines(path).Where(File.Exists)] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    // Only a hint for the next start: a list that cannot be written costs that start some time, nothing more.
    private void WriteList()
    {
        try
        {
            File.WriteAllLines(listPath, drawn);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The first frame's picture list cannot be kept ({e.Message}).");
        }
    }
}
