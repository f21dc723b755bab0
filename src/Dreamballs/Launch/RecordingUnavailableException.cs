namespace Dreamballs.Launch;

/// <summary>The file of <c>--record</c> cannot be written; the message names it and says why.</summary>
public sealed class RecordingUnavailableException(string message) : Exception(message);
