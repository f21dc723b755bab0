namespace Dreamballs.Data.Validation;

/// <summary>The rows of one table that could be read, by ID in file order, each with its row number in the file (from 1).</summary>
internal sealed class TableRows<TRow>
{
    private readonly OrderedDictionary<int, (int Row, TRow Data)> rows = new();

    public int Count => rows.Count;

    public IEnumerable<int> Ids => rows.Keys;

    public IEnumerable<TRow> Values => rows.Values.Select(entry => entry.Data);

    /// <summary>Each row with its number in the file and its ID, in file order.</summary>
    public IEnumerable<(int Row, int Id, TRow Data)> Entries => rows.Select(entry => (entry.Value.Row, entry.Key, entry.Value.Data));

    public bool Contains(int id) => rows.ContainsKey(id);

    /// <summary>The row with <paramref name="id"/>; it must be there.</summary>
    public TRow Get(int id) => rows[id].Data;

    /// <summary>Adds the row numbered <paramref name="row"/> under <paramref name="id"/>; when the ID is taken, answers the row that has it.</summary>
    public int? Add(int id, int row, TRow data) => rows.TryAdd(id, (row, data)) ? null : rows[id].Row;
}
