/*
 * Hands the test cases xunit selected to the longest-first runner, in place of the runner the base
 * executor would create.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Sornwick.Game.Tests;

/// <summary>Runs the chosen tests with a <see cref="LongestFirstAssemblyRunner"/>.</summary>
public sealed class LongestFirstExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    /// <summary>
    /// The override must return void, so callers get no task to await; results and completion
    /// travel through executionMessageSink.
    /// </summary>
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        using var runner = new LongestFirstAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}
