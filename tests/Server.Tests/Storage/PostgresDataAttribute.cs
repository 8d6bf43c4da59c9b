using System.Reflection;
using Xunit.Sdk;

namespace Vallo.Server.Tests.Storage;

/// <summary>
/// A row of a store theory on PostgreSQL: <paramref name="values"/> followed by <see cref="Store"/>.
/// Skipped, with the reason, when no PostgreSQL cluster answers (see <see cref="PostgresCluster"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class PostgresDataAttribute : DataAttribute
{
    public const string Store = "postgres";

    private readonly object[] values;

    public PostgresDataAttribute(params object[] values)
    {
        this.values = values;
        if (PostgresCluster.Unavailable is { } reason) Skip = reason;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[.. values, Store]];
}
