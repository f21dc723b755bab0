/*
 * Climbs from the test binaries' folder to the nearest parent holding Dreamballs.slnx and keeps
 * that path for the run.
 */
namespace Dreamballs.Server.Tests.Support;

/// <summary>The repository the tests were built from.</summary>
public static class Repository
{
    /// <summary>
    /// A failed search surfaces as TypeInitializationException, because it runs in the static
    /// initializer.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Dreamballs.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the tests do not run from the repository");
    }
}
