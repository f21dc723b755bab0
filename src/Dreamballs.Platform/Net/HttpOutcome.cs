namespace Dreamballs.Platform.Net;

/// <summary>How a GET request ended; the completion of every error outcome gets an empty reply.</summary>
public enum HttpOutcome
{
    InProgress = 0,

    /// <summary>A success status and a body that decoded as UTF-8.</summary>
    Success = 1,

    /// <summary>No answer: a malformed URL, a refused or dropped connection, a time-out.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an HTTP error status.</summary>
    ProtocolError = 3,

    /// <summary>The body is not UTF-8 text, or handling the reply failed otherwise.</summary>
    DataProcessingError = 4,
}
