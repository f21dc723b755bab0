/*
 * Checks single values in SaveStore: read back after a reopen, read as another kind, replaced,
 * deleted, copied, or written by another program. Set and Get turn a kind name from the data
 * tables into the matching typed call, so one test body serves many kinds. Open reaches the same
 * file each time within a test, which is how a test closes one store and checks with the next that
 * a change was saved. Execute and Scalar use plain SQL on the file, so they can plant unusual rows
 * and show what is really stored.
 */
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Dreamballs.Platform.Tests.Storage;

public sealed class SaveStoreValueTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly PlatformLog log = new();

    /// <summary>
    /// Edge values for each kind: the ends of int and long, NaN and infinity, the smallest double
    /// above zero, empty text, and text with quotes and a line break. The kind name must fit the
    /// boxed type, because Set casts to it.
    /// </summary>
    public static TheoryData<string, object> StoredValues => new()
    {
        { "int", int.MinValue },
        { "int", int.MaxValue },
        { "long", long.MinValue },
        { "long", long.MaxValue },
        { "float", 3.14159f },
        { "float", float.NaN },
        { "float", float.NegativeInfinity },
        { "double", double.Epsilon },
        { "double", double.NaN },
        { "bool", true },
        { "bool", false },
        { "string", "" },
        { "string", "名前 'quoted' \"double\" \n line two" },
    };

    // Reads with defaults no stored value equals, so a mismatch shows as the default.
    public static TheoryData<string, object, string, object> CrossKindReads => new()
    {
        { "int", 7, "long", 7L },
        { "int", 7, "float", 7f },
        { "int", 7, "double", 7d },
        { "int", 0, "bool", true },
        { "int", 7, "string", "default" },
        { "long", 5L, "int", 5 },
        { "long", int.MaxValue + 1L, "int", -1 },
        { "long", int.MinValue - 1L, "int", -1 },
        { "long", 1L << 40, "double", (double)(1L << 40) },
        { "float", 2.5f, "int", -1 },
        { "float", 2.5f, "double", 2.5d },
        { "double", 1.25d, "float", 1.25f },
        { "double", 1.25d, "long", -1L },
        { "bool", false, "int", -1 },
        { "string", "12", "int", -1 },
        { "string", "12", "double", -1d },
        { "record", "text", "string", "default" },
        { "string", "text", "record", "no record" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Value_reads_back_after_reopen(string kind, object value)
    {
        using (var store = Open())
        {
            Set(store, kind, "key", value);
            // Read once before closing and once after, which tells a fault in setting from a fault
            // in saving.
            Assert.Equal(value, Get(store, kind, "key"));
        }

        using var reopened = Open();
        Assert.Equal(value, Get(reopened, kind, "key"));
    }

    [Theory]
    [MemberData(nameof(CrossKindReads))]
    public void Read_as_another_kind_converts_numbers_else_defaults(string storedKind, object stored, string readKind, object expected)
    {
        using var store = Open();
        Set(store, storedKind, "key", stored);
        // For example, the long 2147483648 is one too large for an int and gives -1, while the
        // long 5 gives 5. The text "12" is not parsed, so it gives -1 as well.
        Assert.Equal(expected, Get(store, readKind, "key"));
    }

    [Fact]
    public void Missing_key_answers_the_given_default()
    {
        using var store = Open();
        Assert.Equal(42, store.GetInt("absent", 42));
        Assert.Equal(-3L, store.GetLong("absent", -3));
        Assert.Equal(0.5f, store.GetFloat("absent", 0.5f));
        Assert.Equal(0.25, store.GetDouble("absent", 0.25));
        Assert.True(store.GetBool("absent", true));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        // With no default given, an int answers 0 and a string answers empty text, not null.
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value()
    {
        using var store = Open();
        store.SetString("key", "text");
        store.SetInt("key", 3);

        Assert.Equal(3, store.GetInt("key"));
        Assert.Equal("default", store.GetString("key", "default"));
        // A key has one entry whatever its kind, so the text is replaced and not kept beside the
        // number.
        Assert.Equal(["key"], store.Keys);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("")]
    [InlineData("it's")]
    [InlineData("'; DROP TABLE entries; --")]
    [InlineData("$key")]
    [InlineData("名前")]
    public void Any_key_string_is_stored_as_data(string key)
    {
        using (var store = Open())
        {
            // Here to be harmed: if the key under test ran as SQL or matched too much, this entry
            // would be lost or changed.
            store.SetInt("other", 1);
            store.SetInt(key, 9);
            Assert.True(store.HasKey(key));
        }

        using var reopened = Open();
        Assert.Equal(9, reopened.GetInt(key));
        Assert.Equal(1, reopened.GetInt("other"));
        // Keys come in ordinal order, so the place of "other" depends on the key: the empty key
        // sorts before it, "plain" after it.
        Assert.Equal(new[] { "other", key }.Order(StringComparer.Ordinal), reopened.Keys);
    }

    [Fact]
    public void Delete_removes_only_that_key_and_lasts()
    {
        using (var store = Open())
        {
            store.SetInt("b", 2);
            store.SetString("a", "one");
            store.SetBool("c", true);
            store.DeleteKey("a");
            // Deleting an absent key must neither throw nor disturb the other entries.
            store.DeleteKey("never stored");

            Assert.False(store.HasKey("a"));
            Assert.Equal("gone", store.GetString("a", "gone"));
            Assert.Equal(["b", "c"], store.Keys);
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(["b", "c"], reopened.Keys);
    }

    [Fact]
    public void Copy_keeps_the_value_and_its_kind_under_the_new_key_and_lasts()
    {
        using (var store = Open())
        {
            // Not valid JSON on purpose: the copy has to carry the text as it is, without parsing
            // it.
            store.SetString("a", "{not json");
            store.SetRecord("r", new[] { 3, 4 });
            store.CopyKey("a", "a.copy");
            store.CopyKey("r", "r.copy");
            // Copying an absent key must not create an entry at the target.
            store.CopyKey("never stored", "n.copy");
            // Changing the source after the copy shows that the two entries are separate.
            store.SetInt("a", 1);
        }

        using var reopened = Open();
        Assert.Equal("{not json", reopened.GetString("a.copy"));
        Assert.Equal([3, 4], reopened.GetRecord<int[]>("r.copy")!);
        Assert.False(reopened.HasKey("n.copy"));
        Assert.Equal(1, reopened.GetInt("a"));
    }

    // Another program's writes: the stored SQL literal under a kind, what a typed read answers, and whether it was mended.
    public static TheoryData<string, string, object, bool> ForeignNumbers => new()
    {
        { "int", "'777'", 777, true },
        { "int", "777.0", 777, true },
        { "long", "'-12'", -12L, true },
        { "double", "'0.5'", 0.5d, true },
        { "bool", "'1'", true, true },
        { "int", "777.5", -1, false },
        { "int", "'seven'", -1, false },
        { "double", "'NaN'", -1d, false },
    };

    [Theory]
    [MemberData(nameof(ForeignNumbers))]
    public void A_number_stored_as_text_or_a_whole_real_reads_as_what_it_says_with_a_warning_and_is_stored_right(string kind, string literal, object expected, bool mended)
    {
        var path = folder.File("save.db");
        // Creates the entries table, so that the planted row lands in a real store.
        Open().Dispose();
        // The literal goes into the SQL as written, with its own quotes, so SQLite is given text
        // for '777' and a real for 777.0.
        Execute(path, $"INSERT INTO entries VALUES ('key', '{kind}', {literal})");
        var lines = new List<LogEntry>();
        // A second store is opened on the same log later, so this list gathers the lines of both.
        log.LineWritten += lines.Add;

        using (var store = Open())
        {
            Assert.Equal(expected, Get(store, kind, "key"));
        }

        // Mending costs one warning: the text '777' under int becomes 777. The real 777.5 is not
        // whole, so the read gives -1 and no such warning is logged.
        Assert.Equal(mended ? 1 : 0, lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Save entry \"key\" holds its", StringComparison.Ordinal)));
        // A mended row must now have the right SQLite type: real for double, integer for int, long
        // and bool. A row left alone must still have the type of its literal, which is real for
        // 777.5 and text for 'seven'.
        Assert.Equal(mended ? (kind == "double" ? "real" : "integer") : Scalar(path, $"SELECT typeof({literal})"), Scalar(path, "SELECT typeof(value) FROM entries WHERE key = 'key'"));
        using var reopened = Open();
        Assert.Equal(expected, Get(reopened, kind, "key"));
        // Counts the second opening and read too: a mended entry is stored correctly by then and
        // is not warned about again.
        Assert.Equal(mended ? 1 : 0, lines.Count);
    }

    [Fact]
    public void A_kind_this_version_does_not_know_reads_as_default_and_is_copied_as_it_is()
    {
        var path = folder.File("save.db");
        Open().Dispose();
        Execute(path, "INSERT INTO entries VALUES ('future', 'decimal', '1.50')");

        using (var store = Open())
        {
            // The unknown kind is not converted, even though its text looks like a number, so the
            // given default comes back.
            Assert.Equal(-1, store.GetInt("future", -1));
            store.CopyKey("future", "future.copy");
        }

        // Checked with SQL, because a typed read cannot show an unknown kind. The text 1.50 keeps
        // its last zero, so the value was not turned into a number on the way.
        Assert.Equal("decimal|1.50", Scalar(path, "SELECT kind || '|' || value FROM entries WHERE key = 'future.copy'"));
    }

    [Fact]
    public void Open_creates_missing_folders_and_disposed_store_refuses_calls()
    {
        // Neither folder exists yet, so the opening has to create two levels.
        var path = Path.Combine(folder.Path, "deep", "er", "save.db");
        var store = SaveStore.Open(path, log);
        store.SetInt("key", 1);
        store.Dispose();
        // A second Dispose must pass quietly.
        store.Dispose();

        Assert.True(File.Exists(path));
        // Path still answers after disposal, unlike the reads and writes below.
        Assert.Equal(path, store.Path);
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("key"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("key", 2));
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private SaveStore Open() => SaveStore.Open(folder.File("save.db"), log);

    /// <summary>
    /// ExecuteScalar also runs statements that return no rows, so an insert can go through Scalar
    /// with its result dropped.
    /// </summary>
    private static void Execute(string path, string sql) => Scalar(path, sql);

    /// <summary>
    /// Gives the first column of the first row as text, or null when there is no row. The
    /// connection is not pooled, so the file is released on return and no idle handle meets the
    /// next store that opens it.
    /// </summary>
    private static string? Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>
    /// The casts unbox, which needs the exact type: a boxed int under the kind "long" would throw
    /// InvalidCastException, so the tables write 5L there.
    /// </summary>
    private static void Set(SaveStore store, string kind, string key, object value)
    {
        switch (kind)
        {
            case "int":
                store.SetInt(key, (int)value);
                break;
            case "long":
                store.SetLong(key, (long)value);
                break;
            case "float":
                store.SetFloat(key, (float)value);
                break;
            case "double":
                store.SetDouble(key, (double)value);
                break;
            case "bool":
                store.SetBool(key, (bool)value);
                break;
            case "string":
                store.SetString(key, (string)value);
                break;
            case "record":
                // The value is passed as object, whatever its real type; Get reads this kind back
                // as a string, so the tables store text.
                store.SetRecord(key, value);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>
    /// Each result is boxed in its own type, so expected values must have the type of the kind that
    /// is read: 7L for long, 7f for float. The fallbacks given here are the ones the tables expect
    /// when a read cannot convert: -1 for numbers, true for bool, "default" for text and "no
    /// record" for a null record.
    /// </summary>
    private static object Get(SaveStore store, string kind, string key) => kind switch
    {
        "int" => store.GetInt(key, -1),
        "long" => store.GetLong(key, -1),
        "float" => store.GetFloat(key, -1),
        "double" => store.GetDouble(key, -1),
        "bool" => store.GetBool(key, true),
        "string" => store.GetString(key, "default"),
        "record" => store.GetRecord<string>(key) ?? "no record",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
