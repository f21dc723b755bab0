/*
 * Checks that a malformed query, or one without the required account, raises BadQueryException
 * with the exact reason.
 */
using Dreamballs.Server.Queries;

namespace Dreamballs.Server.Tests.Queries;

public sealed class QueryFieldsTests
{
    /// <summary>
    /// FF never occurs in UTF-8, and C3 needs a continuation byte from 80 to BF, which 28 is not.
    /// </summary>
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
}
