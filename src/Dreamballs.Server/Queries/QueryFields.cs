using Dreamballs.Protocol;

namespace Dreamballs.Server.Queries;

/// <summary>The decoded parameters of one request, read from the raw query the way the game writes it (<see cref="RequestQuery.TryRead"/>).</summary>
public sealed class QueryFields
{
    private readonly IReadOnlyDictionary<string, string> values;

    private QueryFields(IReadOnlyDictionary<string, string> values) => this.values = values;

    public static QueryFields Parse(string? rawQuery, IReadOnlyList<string> names) =>
        RequestQuery.TryRead(rawQuery, names, out var values, out var error) ? new QueryFields(values) : throw new BadQueryException(error);

    /// <summary>The decoded value of a parameter the endpoint requires.</summary>
    public string Required(string name) =>
        values.TryGetValue(name, out var value) ? value : throw new BadQueryException($"missing parameter {name}");
}
