namespace Dreamballs.Server.Queries;

/// <summary>A request the server refuses; the message is the one-line reason sent back with 400.</summary>
public sealed class BadQueryException(string reason) : Exception(reason);
