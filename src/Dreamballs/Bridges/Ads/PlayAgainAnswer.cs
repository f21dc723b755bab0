namespace Dreamballs.Bridges.Ads;

/// <summary>Whether another video may be offered after the first, and what it would pay.</summary>
public sealed record PlayAgainAnswer(bool IsPlayAgain, string RewardName, string RewardAmount);
