using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Stuntway.EndToEnd.Tests.CasesSideBySide", "Stuntway.EndToEnd.Tests")]
[assembly: TestCollectionOrderer("Stuntway.EndToEnd.Tests.CollectionsAsGiven", "Stuntway.EndToEnd.Tests")]

namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// Runs every case of this assembly in a collection of its own, so the rows of a theory and the tests of
/// a class run side by side as separate classes do. Each case starts its own game with its own data
/// folder and display, so no two share anything; a collection that asks to run alone still does. The
/// cases marked <see cref="LongLaunchAttribute"/> start first, longest first.
/// </summary>
public sealed class CasesSideBySide(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var apart = testCases.OrderByDescending(Seconds).Select(c => RunsAlone(c.TestMethod.TestClass.TestCollection) ? c : new CaseApart(c)).ToList();
            using var runner = new XunitTestAssemblyRunner(TestAssembly, apart, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }

        private static int Seconds(IXunitTestCase testCase) =>
            testCase.Method.GetCustomAttributes(typeof(LongLaunchAttribute)).SingleOrDefault()?.GetConstructorArguments().Cast<int>().Single() ?? 0;

        private static bool RunsAlone(ITestCollection collection) =>
            collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).SingleOrDefault()
                ?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;
    }
}
