using System.Text.Json.Nodes;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Data.Validation;

/// <summary>A temporary copy of a folder of tables (the small clean fixture unless given), to break one member at a time.</summary>
internal sealed class TableFolder : IDisposable
{
    public TableFolder(string? source = null)
    {
        Directory.CreateDirectory(Folder);
        foreach (var file in Directory.EnumerateFiles(source ?? Clean, "*.json"))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }
    }

    public static string Shipped { get; } = Path.Combine(RepositoryPaths.Assets, "JsonData");

    /// <summary>Seven small tables that pass the check without a fault.</summary>
    public static string Clean { get; } = Path.Combine(RepositoryPaths.Fixtures, "CheckedTables");

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "dreamballs-validation-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Parses the table "<paramref name="table"/>.json", lets <paramref name="edit"/> change it and writes it back.</summary>
    public void Edit(string table, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(File.ReadAllText(PathOf(table)))!;
        edit(node);
        File.WriteAllText(PathOf(table), node.ToJsonString());
    }

    /// <summary>Sets <paramref name="member"/> of row <paramref name="row"/> (counted from 1) of a table of rows.</summary>
    public void Set(string table, int row, string member, JsonNode? value) => Edit(table, rows => rows[row - 1]![member] = value);

    /// <summary>Sets a member of the one-object tuning table.</summary>
    public void Tune(string member, JsonNode? value) => Edit("GameConfig", config => config[member] = value);

    public void Write(string table, string text) => File.WriteAllText(PathOf(table), text);

    public void Delete(string table) => File.Delete(PathOf(table));

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private string PathOf(string table) => Path.Combine(Folder, table + ".json");
}
