namespace Dreamballs.Protocol;

/// <summary>One request of the game-server API: the endpoint name appended to the base address, and its parameters in the order the game sends them.</summary>
public sealed record EndpointContract(string Name, IReadOnlyList<string> Parameters);
