namespace Dreamballs.SaveStoreWriter;

/// <summary>
/// A record that can tell whether it was saved whole: its list holds exactly <see cref="Counter"/> items
/// and its checksum covers the counter and every item.
/// </summary>
public sealed class WriterRecord
{
    public const string Key = "writer-record";

    public int Counter;
    public List<int> Items = [];
    public Dictionary<int, long> Squares = [];
    public long Checksum;

    public bool IsIntact =>
        Items.Count == Counter
        && Squares.Count == Counter
        && Items.All(i => Squares.TryGetValue(i, out var square) && square == (long)i * i)
        && Checksum == ChecksumOf(Counter, Items);

    public static WriterRecord Create(int counter)
    {
        var items = Enumerable.Range(1, counter).Select(i => (i * 7919) % 100_003).ToList();
        return new WriterRecord
        {
            Counter = counter,
            Items = items,
            Squares = items.ToDictionary(i => i, i => (long)i * i),
            Checksum = ChecksumOf(counter, items),
        };
    }

    // 64-bit FNV-1a over the counter and the items.
    private static long ChecksumOf(int counter, IEnumerable<int> items)
    {
        var hash = 14695981039346656037UL;
        foreach (var value in items.Prepend(counter))
        {
            hash = (hash ^ (uint)value) * 1099511628211UL;
        }

        return unchecked((long)hash);
    }
}
