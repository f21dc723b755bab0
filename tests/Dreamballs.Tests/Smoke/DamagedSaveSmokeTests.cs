/*
 * Makes a genuine save by running the game briefly, spoils it in one named way, and has the
 * executable walk through the screens that read it. Each name is a key of Outcomes, which holds
 * what must follow, and a case in Damage, which does the harm through SQL or by overwriting bytes.
 * The test then looks at the exit code, the warning, the copies kept and the values that read
 * back. Each connection and store must be closed before the next step opens the file.
 */
using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.Title;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// A save damaged by hand or by another program, met by the executable walking the title, cultivation
/// and dress-up: it starts with a warning, keeps the progress that reads back, keeps a copy of what does
/// not, and never crashes; another program's database is refused and left as it was.
/// </summary>
public sealed class DamagedSaveSmokeTests : IDisposable
{
    /// <summary>
    /// The SQL in Damage spells this number out, as do the expected messages, so they have to
    /// change together.
    /// </summary>
    private const int Coins = 777;

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-damaged-save-").FullName;

    /// <summary>How each damage ends: the exit code, a piece of the warning or message, the coins saved afterwards, and where the copy is.</summary>
    private static readonly Dictionary<string, Outcome> Outcomes = new()
    {
        ["null key"] = new(0, "is damaged (1 entries without a key or a kind)", Coins, Copy.File),
        ["null kind"] = new(0, "is damaged (1 entries without a key or a kind)", Coins, Copy.File),
        ["damaged key index"] = new(0, "is damaged (integrity check", Coins, Copy.File),
        ["ability level -5"] = new(0, "Saved \"DK_AbilityData\" was damaged (ability 1 was at level -5)", Coins, Copy.Key),
        ["coins as text"] = new(0, "Save entry \"DK_GameCoin\" holds its int as text (777); read it as 777", Coins, Copy.None),
        ["coins as a whole real"] = new(0, "Save entry \"DK_GameCoin\" holds its int as a real number (777); read it as 777", Coins, Copy.None),
        ["coins as a fraction"] = new(0, "Saved \"DK_GameCoin\" is unreadable; kept as \"DK_GameCoin.unreadable\"", 0, Copy.Key),
        ["owned lists null"] = new(0, "Saved \"DK_Player\" was damaged (no owned bullets; no owned avatars)", Coins, Copy.Key),
        ["unknown kind"] = new(0, "Saved \"DK_Player\" is unreadable; kept as \"DK_Player.unreadable\"", Coins, Copy.Key),
        ["another program's database"] = new(1, "is another program's database (it holds table notes); the game leaves it as it is", null, Copy.None),
    };

    /// <summary>
    /// Tells the test where the spoiled data must be found: File asks for exactly one
    /// save.db.corrupt-* file, Key for an entry with the unreadable suffix, and None for neither.
    /// </summary>
    private enum Copy
    {
        None,

        /// <summary>The damaged file moved aside as it was.</summary>
        File,

        /// <summary>The stored value kept under its key plus ".unreadable".</summary>
        Key,
    }

    /// <summary>
    /// Taken from the keys of Outcomes, so a new entry there becomes a test case by itself; it also
    /// needs a case in Damage.
    /// </summary>
    public static TheoryData<string> Damages => [.. Outcomes.Keys];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_ends_in_a_warned_recovery_or_a_refusal_never_a_crash(string damage)
    {
        var outcome = Outcomes[damage];
        var save = Path.Combine(folder, "save.db");
        Damage(save, damage);
        // Read after the damage and before the run, so that the copy moved aside, or the refused
        // file, can be compared byte for byte.
        var original = File.ReadAllBytes(save);

        // Sets no frame limit: the script ends the run with its own quit.
        var run = GameProcess.Run(["--headless", "--offline", "--script", WalkScript(), "--save-dir", folder], withDisplay: false);

        Assert.True(run.ExitCode == outcome.ExitCode, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains(outcome.Message, run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Errors, StringComparison.Ordinal);
        var asides = Directory.GetFiles(folder, "save.db.corrupt-*");
        Assert.Equal(outcome.Copy == Copy.File ? 1 : 0, asides.Length);
        if (outcome.Copy == Copy.File)
        {
            Assert.Equal(original, File.ReadAllBytes(asides[0]));
        }

        // Null coins mark the refusal. The file must then be unchanged, with no write-ahead log
        // beside it, and the test stops here because the database holds no game entries to read.
        if (outcome.Coins is not { } coins)
        {
            Assert.Equal(original, File.ReadAllBytes(save));
            Assert.False(File.Exists(save + "-wal"));
            return;
        }

        using var store = OpenStore(save);
        // The default of -1 tells a missing entry from a saved 0, which is what the fraction case
        // expects.
        Assert.Equal(coins, store.GetInt("DK_GameCoin", -1));
        Assert.Equal(outcome.Copy == Copy.Key, store.Keys.Any(key => key.EndsWith(ClientDataManager.UnreadableSuffix, StringComparison.Ordinal)));
        var levels = store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData")!;
        Assert.All(levels.Values, level => Assert.True(level.Level >= 0));
        var player = store.GetRecord<PlayerData>("DK_Player")!;
        // Only the unknown kind loses the whole record and falls back to bullet 1. With the owned
        // lists null, bullet 2 must still come back, and the worn bullet's ID is the value in the
        // record that still names it.
        Assert.Equal(damage == "unknown kind" ? [1] : [1, 2], player.OwnBulletIDs);
    }

    /// <summary>Cultivation and dress-up opened and closed, the screens a damaged save crashed or emptied.</summary>
    private string WalkScript() => new ScreenWalkScript(folder)
        .Await(TitleToCultivation.StartButton)
        .Tap(TitleToCultivation.CultivateButton, TitleToCultivation.LogoFrames)
        .Await(TitleToCultivation.BackButton)
        .Tap(TitleToCultivation.BackButton)
        .Await(TitleToCultivation.StartButton)
        .Tap($"{TitleLayout.Screen}/{TitleLayout.DressupBtn}")
        .Await($"{DressupLayout.Screen}/{DressupLayout.BackBtn}")
        .Tap($"{DressupLayout.Screen}/{DressupLayout.BackBtn}")
        .Await(TitleToCultivation.StartButton)
        .Quit()
        .Write();

    /// <summary>A save of the game's own (777 coins, bullet 2 owned and worn), then damaged as named.</summary>
    private static void Damage(string save, string damage)
    {
        if (damage == "another program's database")
        {
            // No game run comes first: opening the connection creates the file, so it holds
            // nothing but the foreign table.
            Execute(save, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('not a game')");
            return;
        }

        // Two frames are enough for the game to create the database and its records, so the damage
        // is done to the real layout.
        var made = GameProcess.Run(["--headless", "--offline", "--frames", "2", "--save-dir", Path.GetDirectoryName(save)!], withDisplay: false);
        Assert.True(made.ExitCode == 0, made.Errors);
        // The block closes the store before the damage below opens the same file.
        using (var store = OpenStore(save))
        {
            store.SetInt("DK_GameCoin", Coins);
            var player = store.GetRecord<PlayerData>("DK_Player")!;
            player.OwnBulletIDs = [1, 2];
            player.CurPutOnBulletID = 2;
            store.SetRecord("DK_Player", player);
        }

        switch (damage)
        {
            case "null key":
                // SQLite accepts NULL in a TEXT primary key unless the column is declared NOT
                // NULL, so rebuilding the table without constraints lets this row in.
                Execute(save, WithoutConstraints + "INSERT INTO entries VALUES (NULL, 'int', 5)");
                break;
            case "null kind":
                Execute(save, WithoutConstraints + "UPDATE entries SET kind = NULL WHERE key = 'DK_HighScore'");
                break;
            case "damaged key index":
                DamageKeyIndex(save);
                break;
            case "ability level -5":
                // The 1 is quoted in the path because JSON object keys are strings, even where the
                // dictionary is keyed by int.
                Execute(save, "UPDATE entries SET value = json_set(value, '$.\"1\".Level', -5) WHERE key = 'DK_AbilityData'");
                break;
            case "coins as text":
                Execute(save, "UPDATE entries SET value = '777' WHERE key = 'DK_GameCoin'");
                break;
            case "coins as a whole real":
                // A real with no fraction still stands for an int, so 777 must survive; the 777.5
                // of the next case has no int value and ends as 0.
                Execute(save, "UPDATE entries SET value = 777.0 WHERE key = 'DK_GameCoin'");
                break;
            case "coins as a fraction":
                Execute(save, "UPDATE entries SET value = 777.5 WHERE key = 'DK_GameCoin'");
                break;
            case "owned lists null":
                Execute(save, "UPDATE entries SET value = json_set(value, '$.OwnBulletIDs', json('null'), '$.OwnAvatarIDs', json('null')) WHERE key = 'DK_Player'");
                break;
            case "unknown kind":
                Execute(save, "UPDATE entries SET kind = 'weird' WHERE key = 'DK_Player'");
                break;
            default:
                // A name without a case fails here, so that an undamaged save is not tested by
                // mistake.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>The same rows in a table made without its NOT NULL constraints, as another tool might make it.</summary>
    private const string WithoutConstraints = "CREATE TABLE loose (key TEXT PRIMARY KEY, kind TEXT, value); INSERT INTO loose SELECT * FROM entries; "
        + "DROP TABLE entries; ALTER TABLE loose RENAME TO entries; ";

    /// <summary>Overwrites the page of the key index, leaving the table's own pages whole.</summary>
    private static void DamageKeyIndex(string save)
    {
        // Both values are fetched through a connection that is closed before the raw write, so
        // SQLite does not hold the file during it.
        long page, pageSize;
        using (var connection = Connect(save))
        {
            // SQLite gives this name to the index it creates by itself for the table's primary
            // key; rootpage is the number of its first page.
            page = Scalar(connection, "SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_entries_1'");
            pageSize = Scalar(connection, "PRAGMA page_size");
        }

        using var file = new FileStream(save, FileMode.Open, FileAccess.Write);
        // Pages are numbered from 1 and the first 8 bytes of this one are kept. For page 3 of 4096
        // bytes the write starts at 2 * 4096 + 8 = 8200 and its 4088 bytes end at 12288, just
        // where the next page begins.
        file.Position = ((page - 1) * pageSize) + 8;
        file.Write(Enumerable.Repeat((byte)0x5a, (int)pageSize - 8).ToArray());
    }

    private static SaveStore OpenStore(string save) => SaveStore.Open(save, new PlatformLog());

    private static SqliteConnection Connect(string save)
    {
        // With pooling on, the file could stay open after Dispose, in the way of the raw write and
        // of the game's own process.
        var connection = new SqliteConnection($"Data Source={save};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// One command may hold several statements separated by semicolons, and all of them run; the
    /// table rebuild relies on this.
    /// </summary>
    private static void Execute(string save, string sql)
    {
        using var connection = Connect(save);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive boxed as long, so the cast must be to long; a query without a row
        // gives null and throws here.
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Null Coins means that the save is refused, while 0 is a real balance expected after
    /// recovery.
    /// </summary>
    private sealed record Outcome(int ExitCode, string Message, int? Coins, Copy Copy);
}
