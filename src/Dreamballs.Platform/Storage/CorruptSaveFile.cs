namespace Dreamballs.Platform.Storage;

/// <summary>Moves an unreadable save file and its journal companions aside, so nothing is lost.</summary>
internal static class CorruptSaveFile
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.corrupt-yyyyMMddHHmmss</c> (UTC; a counter is added when
    /// that name is taken) and its -wal and -shm files alongside it. Returns the new path of the file.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var aside = FreeName($"{path}.corrupt-{utcNow:yyyyMMddHHmmss}");
        File.Move(path, aside);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static string FreeName(string candidate)
    {
        var name = candidate;
        for (var n = 2; Taken(name); n++)
        {
            name = $"{candidate}-{n}";
        }

        return name;
    }

    private static bool Taken(string name) => File.Exists(name) || Companions.Any(suffix => File.Exists(name + suffix));
}
