using Dreamballs.Server.Queries;

namespace Dreamballs.Server.Tests.Queries;

public sealed class QueryFieldsTests
{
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
        Assert.Equal(expected, QueryFields.Parse(query, ["account", "playerName", "finishgamecount"]).Required(name));

    [Theory]
    [InlineData("?playerName=x&", "missing parameter account")]
    [InlineData("?", "missing parameter account")]
    [InlineData("?junk&account=a1&", "the query must start with one of: account, playerName")]
    [InlineData("?account=%FF&", "account is not valid UTF-8")]
    [InlineData("?account=%C3%28&", "account is not valid UTF-8")]
    public void Malformed_queries_are_refused_with_the_reason(string query, string reason)
    {
        var error = Assert.Throws<BadQueryException>(() => QueryFields.Parse(query, ["account", "playerName"]).Required("account"));
        Assert.Equal(reason, error.Message);
    }

    [Fact]
    public void An_endpoint_without_parameters_takes_an_empty_query_only()
    {
        QueryFields.Parse("?", []);
        QueryFields.Parse("", []);
        Assert.Equal("this request takes no parameters", Assert.Throws<BadQueryException>(() => QueryFields.Parse("?a=1", [])).Message);
    }
}
