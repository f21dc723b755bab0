using System.Text.Json.Serialization;

namespace Dreamballs.Server.Leaderboard;

/// <summary>One province's row of the chart.</summary>
public sealed record ProvinceEntry(string Province, long Players);

/// <summary>The chart: the total and every province, most first.</summary>
public sealed record CountsReply(long Total, IReadOnlyList<ProvinceEntry> Provinces);

/// <summary>One listed player: the rank in the province, the name as the player set it, the distance (none when the stored text has no distance).</summary>
public sealed record PlayerEntry(int Rank, string Name, long? Meters);

/// <summary>The players of one province who passed, farthest first.</summary>
public sealed record PlayersReply(string Province, IReadOnlyList<PlayerEntry> Players);

/// <summary>A request the page's data endpoints refuse, with the reason.</summary>
public sealed record ErrorReply(string Error);

/// <summary>The replies written without reflection; the default encoder escapes "&lt;", "&gt;", "&amp;" and quotes in every string.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(CountsReply))]
[JsonSerializable(typeof(PlayersReply))]
[JsonSerializable(typeof(ErrorReply))]
public sealed partial class PageJson : JsonSerializerContext;
