namespace Dreamballs.Launch;

/// <summary>Whether the save folder can be made and written, said so that the player knows what to do.</summary>
internal static class SaveFolderCheck
{
    private const string ChooseAnother = "choose another with --save-dir DIR";

    /// <summary>Why <paramref name="folder"/> cannot hold the save, as a message naming the fix; null when it can.</summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder))
        {
            return $"the save folder \"{folder}\" is a file, not a folder: {ChooseAnother} (a folder that does not exist yet is made)";
        }

        if (FileAbove(folder) is { } file)
        {
            return $"the save folder \"{folder}\" cannot be made inside \"{file}\", which is a file: {ChooseAnother}";
        }

        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            return $"the save folder \"{folder}\" is not writable ({e.Message}): make it writable, or {ChooseAnother}";
        }
        catch (IOException e)
        {
            return $"cannot use the save folder \"{folder}\": {e.Message} ({ChooseAnother})";
        }
    }

    /// <summary>The nearest folder above <paramref name="folder"/> that exists as a file, if any.</summary>
    private static string? FileAbove(string folder)
    {
        for (var above = Path.GetDirectoryName(Path.GetFullPath(folder)); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                return above;
            }

            if (Directory.Exists(above))
            {
                return null;
            }
        }

        return null;
    }
}
