using Xunit.Abstractions;
using Xunit.Sdk;

namespace Stuntway.EndToEnd.Tests;

/// <summary>A test case in a collection of its own, otherwise the case it wraps: its identity, its data and its run.</summary>
// Made from a discovered case at the start of a run and never read back, so it needs no constructor for the reader.
#pragma warning disable xUnit3001
internal sealed class CaseApart(IXunitTestCase inner) : LongLivedMarshalByRefObject, IXunitTestCase
#pragma warning restore xUnit3001
{
    public ITestMethod TestMethod { get; } = new TestMethod(
        new TestClass(
            new TestCollection(inner.TestMethod.TestClass.TestCollection.TestAssembly, inner.TestMethod.TestClass.TestCollection.CollectionDefinition, inner.DisplayName),
            inner.TestMethod.TestClass.Class),
        inner.TestMethod.Method);

    public string DisplayName => inner.DisplayName;

    public string SkipReason => inner.SkipReason;

    public ISourceInformation SourceInformation
    {
        get => inner.SourceInformation;
        set => inner.SourceInformation = value;
    }

    public object[] TestMethodArguments => inner.TestMethodArguments;

    public Dictionary<string, List<string>> Traits => inner.Traits;

    public string UniqueID => inner.UniqueID;

    public Exception InitializationException => inner.InitializationException;

    public IMethodInfo Method => inner.Method;

    public int Timeout => inner.Timeout;

    public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        inner.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);

    public void Serialize(IXunitSerializationInfo info) => inner.Serialize(info);

    public void Deserialize(IXunitSerializationInfo info) => throw new NotSupportedException("a case apart is made at the run, not read back");
}
