using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vantrek.Cloud.Tests.Support;

/// <summary>
/// A storage contract test: it runs for every engine's test class, and is skipped with the reason for
/// a class marked <see cref="RequiresPostgresAttribute"/> on a machine without PostgreSQL.
/// </summary>
[XunitTestCaseDiscoverer("Vantrek.Cloud.Tests.Support.StoreFactDiscoverer", "Vantrek.Cloud.Tests")]
public sealed class StoreFactAttribute : FactAttribute
{
}

/// <summary>Marks a test class whose tests need a real PostgreSQL.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RequiresPostgresAttribute : Attribute
{
}

/// <summary>Finds <see cref="StoreFactAttribute"/> tests, skipping them where their class needs a PostgreSQL the machine lacks.</summary>
public sealed class StoreFactDiscoverer : IXunitTestCaseDiscoverer
{
    private readonly IMessageSink _diagnostics;

    public StoreFactDiscoverer(IMessageSink diagnostics)
    {
        _diagnostics = diagnostics;
    }

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        bool needsPostgres = testMethod.TestClass.Class.GetCustomAttributes(typeof(RequiresPostgresAttribute)).Any();
        string? reason = needsPostgres ? SystemTools.WhyNoPostgres : null;
        TestMethodDisplay display = options.MethodDisplayOrDefault();
        TestMethodDisplayOptions displayOptions = options.MethodDisplayOptionsOrDefault();
        yield return reason == null
            ? new XunitTestCase(_diagnostics, display, displayOptions, testMethod)
            : new XunitSkippedDataRowTestCase(_diagnostics, display, displayOptions, testMethod, reason);
    }
}
