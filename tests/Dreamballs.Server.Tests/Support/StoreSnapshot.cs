/*
 * Dumps the accounts and counters tables into one string, a line per row with columns joined by
 * '|', so two dumps can be compared for equality.
 */
using Microsoft.Data.Sqlite;

namespace Dreamballs.Server.Tests.Support;

/// <summary>Every stored row of a SQLite server file as text, to compare before and after.</summary>
public static class StoreSnapshot
{
    public static string Read(string path)
    {
        // Unpooled, so disposing really closes the file; read-only, so a missing file fails
        // instead of being created.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        var rows = new List<string>();
        // Sorting keeps the text independent of physical row order.
        foreach (var table in new[] { "accounts ORDER BY account", "counters ORDER BY name" })
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT * FROM " + table;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(i => reader.GetValue(i)?.ToString())));
            }
        }

        return string.Join('\n', rows);
    }
}
