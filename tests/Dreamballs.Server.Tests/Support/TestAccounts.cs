namespace Dreamballs.Server.Tests.Support;

/// <summary>Account identifiers made the way the game makes them.</summary>
public static class TestAccounts
{
    public static string New() => Guid.NewGuid().ToString("N");
}
