using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dreamballs.Server.Tests.Support;

/// <summary>One temporary PostgreSQL server for the whole run, or the reason there is none.</summary>
public sealed class PostgresFixture(IMessageSink sink) : IAsyncLifetime
{
    private int databases;

    public TemporaryPostgres? Server { get; private set; }

    public string? SkipReason { get; private set; }

    public async Task InitializeAsync()
    {
        (Server, SkipReason) = await TemporaryPostgres.TryStartAsync();
        if (SkipReason is not null)
        {
            // Diagnostic messages are switched on (xunit.runner.json), so the run's output says why.
            sink.OnMessage(new DiagnosticMessage("PostgreSQL tests skipped: " + SkipReason));
        }
    }

    /// <summary>A fresh, empty database on the running server.</summary>
    public Task<string> NewDatabaseAsync() => Server!.CreateDatabaseAsync("test_" + Interlocked.Increment(ref databases));

    public async Task DisposeAsync()
    {
        if (Server is not null)
        {
            await Server.DisposeAsync();
        }
    }
}

[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresFixture>
{
    public const string Name = "postgres";
}
