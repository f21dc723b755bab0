/*
 * Checks that a save store which cannot read its file moves that file aside, logs one warning and
 * starts empty instead of failing. The theory runs the same assertions over several kinds of
 * damage prepared by MakeDamagedFile, and two more tests cover SQLite's companion file and
 * repeated damage. Log entries gather in one list and are counted, so preparing a damaged file
 * must not log anything itself.
 */
using System.Text.RegularExpressions;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Tests.Storage;

public sealed partial class SaveStoreCorruptFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<LogEntry> lines = [];
    private readonly PlatformLog log = new();

    public SaveStoreCorruptFileTests() => log.LineWritten += lines.Add;

    /// <summary>
    /// Each name must have a case in MakeDamagedFile, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => ["garbage", "torn header", "damaged pages", "wrong table"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void UnreadableFileIsMovedAsideAndTheStoreStartsFresh(string damage)
    {
        var path = folder.File("save.db");
        MakeDamagedFile(path, damage);
        // Taken before the store opens the file, to prove later that the copy set aside still
        // holds the same bytes.
        var original = File.ReadAllBytes(path);

        using (var store = SaveStore.Open(path, log))
        {
            Assert.Empty(store.Keys);
            store.SetInt("fresh", 1);
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.db.corrupt-*"));
        Assert.Matches(AsideName(), Path.GetFileName(aside));
        Assert.Equal(original, File.ReadAllBytes(aside));

        var warning = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);

        // The replacement must be a sound store: it opens again with the saved value and adds no
        // second warning.
        using var reopened = SaveStore.Open(path, log);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Single(lines);
    }

    [Fact]
    public void JournalCompanionsMoveWithTheFile()
    {
        var path = folder.File("save.db");
        File.WriteAllBytes(path, Garbage(4096, seed: 1));
        // SQLite keeps its write-ahead log beside the database under the same name plus "-wal".
        // Left behind, it would sit next to a new database it does not belong to, so it has to
        // take the new name of the main file.
        var wal = Garbage(512, seed: 2);
        File.WriteAllBytes(path + "-wal", wal);

        SaveStore.Open(path, log).Dispose();

        // The pattern matches the moved "-wal" file as well, so the filter leaves just the
        // database.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.db.corrupt-*", SearchOption.TopDirectoryOnly), f => !f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
    }

    [Fact]
    public void RepeatedDamageNeverOverwritesAnEarlierCopy()
    {
        var path = folder.File("save.db");
        File.WriteAllBytes(path, Garbage(2048, seed: 3));
        SaveStore.Open(path, log).Dispose();
        // Another seed gives other bytes, so two differing copies prove that the second move did
        // not replace the first.
        File.WriteAllBytes(path, Garbage(2048, seed: 4));
        SaveStore.Open(path, log).Dispose();

        var copies = Directory.GetFiles(folder.Path, "save.db.corrupt-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, copies.Count);
        Assert.NotEqual(copies[0], copies[1]);
        Assert.Equal(2, lines.Count);
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Fourteen digits and then an optional dash and number, which leaves room for a distinct name
    /// when the digits are already taken.
    /// </summary>
    [GeneratedRegex(@"^save\.db\.corrupt-\d{14}(-\d+)?$")]
    private static partial Regex AsideName();

    /// <summary>
    /// The same seed gives the same bytes, so each kind of damage is identical from run to run.
    /// </summary>
    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private void MakeDamagedFile(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, Garbage(8192, seed: 5));
                break;
            case "torn header":
                WriteValidStore(path);
                // The header of a SQLite file is 100 bytes long, so keeping 40 cuts it off in the
                // middle.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);
                break;
            case "damaged pages":
                WriteValidStore(path);
                var bytes = File.ReadAllBytes(path);
                // The first 4096 bytes stay as they were, so the header is still valid and the
                // damage shows only further in. The file must be longer than that, or the length
                // passed here would be negative.
                Garbage(bytes.Length - 4096, seed: 6).CopyTo(bytes, 4096);
                File.WriteAllBytes(path, bytes);
                break;
            case "wrong table":
                // A well-formed database whose only fault is a table the store cannot use. Pooling
                // is off so that disposing the connection really closes the file, which has to be
                // free to be read and moved.
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE entries (name TEXT, amount INTEGER); INSERT INTO entries VALUES ('gold', 5)";
                    command.ExecuteNonQuery();
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private void WriteValidStore(string path)
    {
        using var store = SaveStore.Open(path, log);
        // The values alone come to 20,000 characters, which takes the file well past the 4096
        // bytes that the damaged pages case keeps.
        for (var i = 0; i < 200; i++)
        {
            store.SetString($"key{i}", new string('x', 100));
        }
    }
}
