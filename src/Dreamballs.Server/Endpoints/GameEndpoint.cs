using Dreamballs.Protocol;

namespace Dreamballs.Server.Endpoints;

/// <summary>One endpoint: its name, the parameters it reads in the order the game sends them, and its reply.</summary>
public sealed record GameEndpoint(string Name, IReadOnlyList<string> Parameters, Func<GameRequest, Task<string>> Reply)
{
    public GameEndpoint(EndpointContract contract, Func<GameRequest, Task<string>> reply)
        : this(contract.Name, contract.Parameters, reply)
    {
    }

    /// <summary>Set for an endpoint that is switched off; the text is the reason given to the caller.</summary>
    public string? DisabledReason { get; init; }

    /// <summary>Whether a reply means the storage answered (the clock's does not).</summary>
    public bool UsesStorage { get; init; } = true;
}
