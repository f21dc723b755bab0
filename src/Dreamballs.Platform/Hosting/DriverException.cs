namespace Dreamballs.Platform.Hosting;

/// <summary>A <see cref="GameDriver"/> could not do what it was asked; the message says what and why.</summary>
public sealed class DriverException(string message) : Exception(message);
