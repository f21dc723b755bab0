namespace Dreamballs.Platform.Hosting;

/// <summary>A backend cannot run here, e.g. no display for a window.</summary>
public sealed class BackendUnavailableException(string message) : Exception(message);
