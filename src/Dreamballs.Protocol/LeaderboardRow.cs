namespace Dreamballs.Protocol;

/// <summary>One piece of the leaderboard reply: a province and the players counted for it.</summary>
public readonly record struct LeaderboardRow(string Area, long Count);
