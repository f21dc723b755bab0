namespace Dreamballs.Server.Endpoints;

/// <summary>A well-formed request the server declines; the status and the one-line reason go back to the caller.</summary>
public sealed class RefusedRequestException(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;
}
