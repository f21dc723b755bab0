using Dreamballs.Server.Queries;

namespace Dreamballs.Server.Endpoints;

/// <summary>One request as an endpoint sees it: its parameters, the client's province and the time.</summary>
public sealed record GameRequest(QueryFields Fields, string Province, long Now);
