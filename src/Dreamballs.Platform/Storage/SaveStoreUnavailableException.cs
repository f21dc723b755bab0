namespace Dreamballs.Platform.Storage;

/// <summary>The save file exists but its saved progress cannot be read, so playing on would hide it.</summary>
public sealed class SaveStoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
