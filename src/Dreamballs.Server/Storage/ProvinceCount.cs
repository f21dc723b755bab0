namespace Dreamballs.Server.Storage;

/// <summary>How many accounts of a province have passed the game.</summary>
public sealed record ProvinceCount(string Province, long Count);
