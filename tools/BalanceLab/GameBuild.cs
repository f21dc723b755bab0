namespace Dreamballs.BalanceLab;

/// <summary>Where the game's Release build sits in the repository the lab was built in.</summary>
internal static class GameBuild
{
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dreamballs.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Dreamballs", "bin", "Release", "net10.0", "Dreamballs.dll");
            }
        }

        return null;
    }
}
