/*
 * Checks that whole objects stored under one key come back with the same content, and that an
 * entry of the wrong shape gives the type's default instead of an exception. Open reaches the same
 * file on each call within a test, so the first test can close one store and read through the
 * next.
 */
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;

namespace Dreamballs.Platform.Tests.Storage;

public sealed class SaveStoreRecordTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<LogEntry> lines = [];
    private readonly PlatformLog log = new();

    public SaveStoreRecordTests() => log.LineWritten += lines.Add;

    [Fact]
    public void Record_with_fields_lists_and_dictionaries_reads_back_after_reopen()
    {
        // Picked for what a serializer may lose: repeated list items and their order, a negative
        // dictionary key, text outside ASCII and a nested record.
        var profile = new Profile
        {
            OwnedBulletIDs = [3, 1, 4, 1, 5],
            Levels = new() { [1] = 10, [7] = 70, [-2] = 0 },
            Name = "玩家",
            Nested = new Loadout("sling", [2.5f, 0.75f]),
        };

        using (var store = Open())
        {
            store.SetRecord("profile", profile);
        }

        using var reopened = Open();
        var read = reopened.GetRecord<Profile>("profile");

        Assert.NotNull(read);
        Assert.Equal(profile.OwnedBulletIDs, read.OwnedBulletIDs);
        Assert.Equal(profile.Levels, read.Levels);
        Assert.Equal(profile.Name, read.Name);
        // Compared member by member, because a record compares its List by reference, so two equal
        // copies would count as different.
        Assert.Equal(profile.Nested.Weapon, read.Nested?.Weapon);
        Assert.Equal(profile.Nested.Weights, read.Nested?.Weights);
    }

    [Fact]
    public void Value_type_records_and_collections_round_trip()
    {
        using var store = Open();
        store.SetRecord("pair", (Left: 1, Right: "two"));
        store.SetRecord("list", new List<int> { 9, 8 });

        // Tuple elements are fields, so this fails if fields are not stored. The names Left and
        // Right exist only at compile time.
        Assert.Equal((1, "two"), store.GetRecord<(int Left, string Right)>("pair"));
        Assert.Equal([9, 8], store.GetRecord<List<int>>("list"));
        // A value type has no null to give, so an absent key answers (0, null).
        Assert.Equal(default, store.GetRecord<(int, string)>("absent"));
    }

    [Fact]
    public void Record_of_another_shape_answers_default_with_a_warning()
    {
        using var store = Open();
        store.SetRecord("profile", new List<int> { 1, 2 });

        Assert.Null(store.GetRecord<Profile>("profile"));
        var warning = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'profile'", warning.Message, StringComparison.Ordinal);
        // The failed read must leave the entry in place, so that it can still be read as its real
        // type.
        Assert.True(store.HasKey("profile"));
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private SaveStore Open() => SaveStore.Open(folder.File("save.db"), log);

    /// <summary>
    /// Mixes public fields with a property, so both sorts of member have to be stored.
    /// </summary>
    public sealed class Profile
    {
        public List<int> OwnedBulletIDs = [];
        public Dictionary<int, int> Levels = [];
        public Loadout? Nested;

        public string Name { get; set; } = "";
    }

    public sealed record Loadout(string Weapon, List<float> Weights);
}
