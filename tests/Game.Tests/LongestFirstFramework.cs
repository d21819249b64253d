/*
 * The assembly attribute makes xunit load this framework, whose executor then starts the run; it
 * names type and assembly as strings, so a rename must update them too.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Sornwick.Game.Tests.LongestFirstFramework", "Sornwick.Game.Tests")]

namespace Sornwick.Game.Tests;

/// <summary>xunit's own framework, its collections run by <see cref="LongestFirstAssemblyRunner"/>.</summary>
public sealed class LongestFirstFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
        => new LongestFirstExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
