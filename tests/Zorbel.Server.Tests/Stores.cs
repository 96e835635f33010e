using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Zorbel.Server.Tests;

/// <summary>Where a test server keeps its scores.</summary>
public enum Store
{
    Sqlite,
    Postgres,
}

/// <summary>Runs a theory on the SQLite file.</summary>
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { Store.Sqlite } };
}

/// <summary>Runs a theory on PostgreSQL when the test script started one (ZORBEL_POSTGRES); skipped, never passed, when not.</summary>
public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute()
    {
        if (Postgres.Connection is null)
            Skip = "no PostgreSQL server: ZORBEL_POSTGRES is not set (./test.sh starts one)";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { Store.Postgres } };
}

/// <summary>The PostgreSQL server the test script started, and a schema of its own for each test server.</summary>
public static class Postgres
{
    public static string? Connection { get; } = Environment.GetEnvironmentVariable("ZORBEL_POSTGRES") is { Length: > 0 } c ? c : null;

    /// <summary>Makes an empty schema; the connection string returned keeps everything in it.</summary>
    public static async Task<string> NewSchemaAsync(string schema)
    {
        await ExecuteAsync(Connection!, $"CREATE SCHEMA {schema}");
        return new NpgsqlConnectionStringBuilder(Connection) { SearchPath = schema }.ToString();
    }

    public static Task DropSchemaAsync(string schema) => ExecuteAsync(Connection!, $"DROP SCHEMA IF EXISTS {schema} CASCADE");

    public static async Task ExecuteAsync(string connection, string sql)
    {
        await using var db = new NpgsqlConnection(connection);
        await db.OpenAsync();
        await using var command = new NpgsqlCommand(sql, db);
        await command.ExecuteNonQueryAsync();
    }
}
