/*
 * Checks what SaveStore.Open does with a file it cannot use as it stands: a damaged file is moved
 * aside under a new name, entries that still read are carried over, and another program's database
 * is refused untouched. The tests put a file in place through the store, as raw bytes or over a
 * plain SQLite connection, then open the store and look at the folder, the bytes and the log.
 * Setup that goes through the store writes to the same log, so it must stay silent for the
 * single-warning checks to hold.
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

    public static TheoryData<string> Damages => ["garbage", "torn header", "damaged pages", "wrong table"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_fresh(string damage)
    {
        var path = folder.File("save.db");
        MakeDamagedFile(path, damage);
        // Taken before the opening, because afterwards the path holds the fresh store.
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

        using var reopened = SaveStore.Open(path, log);
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still one warning: the reopened file is a sound store and was not moved aside again.
        Assert.Single(lines);
    }

    public static TheoryData<string> PartialDamages => ["row without a key", "row without a kind", "damaged key index"];

    [Theory]
    [MemberData(nameof(PartialDamages))]
    public void Damaged_file_is_moved_aside_and_every_entry_that_reads_back_is_kept(string damage)
    {
        var path = folder.File("save.db");
        // The using block closes the store before its file is damaged and read as bytes.
        using (var store = SaveStore.Open(path, log))
        {
            store.SetInt("coins", 777);
            for (var i = 0; i < 50; i++)
            {
                store.SetString($"key{i}", new string('x', 100));
            }
        }

        Damage(path, damage);
        var original = File.ReadAllBytes(path);

        using (var store = SaveStore.Open(path, log))
        {
            Assert.Equal(777, store.GetInt("coins"));
            // One entry for coins and 50 for key0 to key49 make 51; a bad row, where there is one,
            // does not count.
            Assert.Equal(51, store.Keys.Count);
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.db.corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"moved it to {aside} and started a fresh store with the 51 entries that still read back", warning.Message, StringComparison.Ordinal);
        // Two of the three damages add a row that cannot be carried over, so the message must
        // mention it. Damaging the index loses no row, so the sentence must be absent.
        Assert.Equal(damage != "damaged key index", warning.Message.Contains("1 row(s) without a key or a kind are only in the copy", StringComparison.Ordinal));

        using var reopened = SaveStore.Open(path, log);
        Assert.Equal(777, reopened.GetInt("coins"));
        Assert.Single(lines);
    }

    [Fact]
    public void Another_programs_database_is_refused_and_left_as_it_is()
    {
        var path = folder.File("save.db");
        // No entries table is made here. That sets this file apart from the "wrong table" case,
        // where the name matches and the file is treated as damaged.
        Execute(path, "CREATE TABLE notes (body TEXT); CREATE INDEX by_body ON notes (body); INSERT INTO notes VALUES ('not a game')");
        var original = File.ReadAllBytes(path);

        var refused = Assert.Throws<SaveStoreUnavailableException>(() => SaveStore.Open(path, log));

        Assert.Contains("is another program's database (it holds index by_body, table notes)", refused.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(path));
        // The whole folder is listed, so a copy or a journal file left behind would fail the test
        // too.
        Assert.Equal(["save.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Journal_companions_move_with_the_file()
    {
        var path = folder.File("save.db");
        File.WriteAllBytes(path, Garbage(4096, seed: 1));
        var wal = Garbage(512, seed: 2);
        File.WriteAllBytes(path + "-wal", wal);

        SaveStore.Open(path, log).Dispose();

        // The pattern also matches the moved journal, whose name is the copy's name plus -wal, so
        // the filter drops it to find the main file.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.db.corrupt-*", SearchOption.TopDirectoryOnly), f => !f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
    }

    [Fact]
    public void Repeated_damage_never_overwrites_an_earlier_copy()
    {
        var path = folder.File("save.db");
        File.WriteAllBytes(path, Garbage(2048, seed: 3));
        SaveStore.Open(path, log).Dispose();
        // Another seed gives other bytes, so the comparison below can tell two separate copies
        // from the same one kept twice.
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
    /// Accepts 14 digits after the prefix, then optionally a dash and a number, such as -1 at the
    /// end.
    /// </summary>
    [GeneratedRegex(@"^save\.db\.corrupt-\d{14}(-\d+)?$")]
    private static partial Regex AsideName();

    /// <summary>
    /// The same length and seed give the same bytes on each run, so a failure can be repeated.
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
                // An SQLite header takes 100 bytes, so a cut at 40 leaves a file that starts
                // correctly but ends inside its header.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);
                break;
            case "damaged pages":
                WriteValidStore(path);
                var bytes = File.ReadAllBytes(path);
                // Keeps the first 4096 bytes, where the SQLite header and the start of the schema
                // are, and fills the rest with noise. The 200 entries from WriteValidStore make
                // the file longer than that; a shorter file would ask Garbage for a negative
                // length and throw.
                Garbage(bytes.Length - 4096, seed: 6).CopyTo(bytes, 4096);
                File.WriteAllBytes(path, bytes);
                break;
            case "wrong table":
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

    /// <summary>
    /// Damages a closed store in place. The entries table must already exist, since two cases
    /// rebuild it and the third looks up its index.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        // A table made without its NOT NULL constraints, as another tool might make it, holds the bad row.
        const string loose = "CREATE TABLE loose (key TEXT PRIMARY KEY, kind TEXT, value); INSERT INTO loose SELECT * FROM entries; "
            + "DROP TABLE entries; ALTER TABLE loose RENAME TO entries; ";
        switch (damage)
        {
            case "row without a key":
                // SQLite lets a TEXT primary key be NULL unless the column says NOT NULL, so the
                // rebuilt table accepts this row.
                Execute(path, loose + "INSERT INTO entries VALUES (NULL, 'int', 5)");
                break;
            case "row without a kind":
                Execute(path, loose + "INSERT INTO entries VALUES ('lost', NULL, 5)");
                break;
            case "damaged key index":
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // SQLite gives the index behind the primary key this automatic name, and
                    // rootpage tells which page of the file it starts on.
                    command.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_entries_1'";
                    var page = (long)command.ExecuteScalar()!;
                    using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
                    // Pages count from 1 and are taken as 4096 bytes long, so root page 3 would
                    // start at 2 * 4096 = 8192 and writing would begin at 8200. The 8 bytes
                    // skipped are the header of a leaf page, so the page still looks like part of
                    // an index while its content is noise.
                    file.Position = ((page - 1) * 4096) + 8;
                    file.Write(Garbage(4096 - 8, seed: 7));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing the connection closes the file, so bytes read afterwards are
        // final and no idle handle holds the file.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Goes through the store so that the file has the real schema; 200 values of 100 characters
    /// spread it over several pages.
    /// </summary>
    private void WriteValidStore(string path)
    {
        using var store = SaveStore.Open(path, log);
        for (var i = 0; i < 200; i++)
        {
            store.SetString($"key{i}", new string('x', 100));
        }
    }
}
