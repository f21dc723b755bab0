using System.Net;
using Dreamballs.Server.Queries;

namespace Dreamballs.Server.Endpoints;

/// <summary>One request as an endpoint sees it: its parameters, the client's address and province, and the time.</summary>
public sealed record GameRequest(QueryFields Fields, IPAddress? Client, string Province, long Now);
