using System.Text.Json.Nodes;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data.Validation;

/// <summary>A temporary copy of the shipped tables, to break one member at a time.</summary>
internal sealed class TableFolder : IDisposable
{
    public TableFolder()
    {
        Directory.CreateDirectory(Folder);
        foreach (var file in Directory.EnumerateFiles(Shipped, "*.json"))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }
    }

    public static string Shipped { get; } = Path.Combine(RepositoryPaths.Assets, "JsonData");

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "dreamballs-validation-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Parses the table "<paramref name="table"/>.json", lets <paramref name="edit"/> change it and writes it back.</summary>
    public void Edit(string table, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(File.ReadAllText(PathOf(table)))!;
        edit(node);
        File.WriteAllText(PathOf(table), node.ToJsonString());
    }

    /// <summary>Sets <paramref name="member"/> of row <paramref name="row"/> of a table of rows.</summary>
    public void Set(string table, int row, string member, JsonNode? value) => Edit(table, rows => rows[row]![member] = value);

    public void Write(string table, string text) => File.WriteAllText(PathOf(table), text);

    public void Delete(string table) => File.Delete(PathOf(table));

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private string PathOf(string table) => Path.Combine(Folder, table + ".json");
}
