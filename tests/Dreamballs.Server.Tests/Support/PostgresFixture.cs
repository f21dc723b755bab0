using Npgsql;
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

    /// <summary>Runs statements as the administrator on the running server.</summary>
    public async Task AdministerAsync(params string[] statements)
    {
        await using var connection = new NpgsqlConnection(Server!.ConnectionString());
        await connection.OpenAsync();
        foreach (var sql in statements)
        {
            // Our own names, never outside input; such statements take no parameters.
            await using var command = new NpgsqlCommand(sql, connection);
            await command.ExecuteNonQueryAsync();
        }
    }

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
