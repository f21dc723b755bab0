namespace Dreamballs.Server.Storage;

/// <summary>How many accounts have registered, and how many players (test players aside) the leaderboard counts.</summary>
public sealed record StorageTotals(long Registered, long Passed);
