namespace Dreamballs.Launch;

/// <summary>A file that records the run (the input of <c>--record</c>, the runs of <c>--autoplay-report</c>) cannot be written; the message names it and says why.</summary>
public sealed class RecordingUnavailableException(string message) : Exception(message);
