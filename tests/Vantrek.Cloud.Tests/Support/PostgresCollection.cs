namespace Vantrek.Cloud.Tests.Support;

/// <summary>The test classes that share one PostgreSQL cluster for the whole run.</summary>
[CollectionDefinition(NAME)]
public sealed class PostgresCollection : ICollectionFixture<PostgresServer>
{
    public const string NAME = "postgres";
}
