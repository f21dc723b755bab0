/*
 * Checks how a query is cut into parameters when values may hold raw ampersands and equals signs.
 * The endpoint's list of names decides where a value ends, so the tests pass that list along with
 * the query.
 */
namespace Dreamballs.Protocol.Tests;

public sealed class RequestQueryTests
{
    /// <summary>
    /// A value runs on until an ampersand followed by a listed name not yet read, which is why a
    /// second account= stays inside the first value. One closing ampersand is dropped, a plus sign
    /// stays a plus, and a percent sign that starts no valid escape is kept.
    /// </summary>
    [Theory]
    [InlineData("?account=a1&finishgamecount=PassGame=3&Highest=12&", "finishgamecount", "PassGame=3&Highest=12")]
    [InlineData("?account=a1&playerName=NAM.x&BUL.1&AVT.2$MD.40&", "playerName", "NAM.x&BUL.1&AVT.2$MD.40")]
    [InlineData("?account=a1&playerName=NAM.&&&BUL.1&AVT.2$MD.40&", "playerName", "NAM.&&&BUL.1&AVT.2$MD.40")]
    [InlineData("?account=a1&playerName=NAM.account=b&playerName=c&BUL.1&AVT.2$MD.4&", "playerName", "NAM.account=b&playerName=c&BUL.1&AVT.2$MD.4")]
    [InlineData("?account=a1&playerName=NAM.%E5%B0%8F+%25&BUL.1&AVT.2$MD.4&", "playerName", "NAM.小+%&BUL.1&AVT.2$MD.4")]
    [InlineData("?account=a1&playerName=NAM.100%&BUL.1&AVT.2$MD.4&", "playerName", "NAM.100%&BUL.1&AVT.2$MD.4")]
    [InlineData("?account=a1&playerName=NAM.北京&BUL.1&AVT.2$MD.4", "playerName", "NAM.北京&BUL.1&AVT.2$MD.4")]
    [InlineData("?playerName=x&account=a1&", "account", "a1")]
    [InlineData("?account=a1&account=a2&playerName=x&", "account", "a1&account=a2")]
    [InlineData("?account=&playerName=x&", "account", "")]
    public void Values_split_by_the_unescaped_query_are_reassembled(string query, string name, string expected) =>
        Assert.Equal(expected, Read(query, ["account", "playerName", "finishgamecount"])[name]);

    [Fact]
    public void An_endpoint_without_parameters_takes_an_empty_query_only()
    {
        Assert.Empty(Read("?", []));
        Assert.Empty(Read("", []));
        Assert.False(RequestQuery.TryRead("?a=1", [], out _, out var error));
        Assert.Equal("this request takes no parameters", error);
    }

    private static IReadOnlyDictionary<string, string> Read(string query, IReadOnlyList<string> names)
    {
        // Passing the error as the message makes a refused query show its reason.
        Assert.True(RequestQuery.TryRead(query, names, out var values, out var error), error);
        return values;
    }
}
