using System.Net;

namespace Dreamballs.Server.Provinces;

/// <summary>A block of client addresses and the province they are counted in.</summary>
public sealed record AddressRange(IPNetwork Network, string Province);
