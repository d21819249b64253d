using Xunit.Abstractions;
using Xunit.Sdk;

namespace Sornwick.Game.Tests;

/// <summary>
/// Starts the test collections strictly longest first (by the <see cref="LongRunningAttribute"/> seconds of the
/// classes each runs, then by name), at most the runner's parallel threads at a time, each keeping its place until its
/// last test ends; the collections that turn parallelism off run after, one at a time. xunit's own runner starts every
/// collection at once and lets them race for the places, so a class of a minute and a half started a minute late
/// and ended the run that much later.
/// </summary>
public sealed class LongestFirstAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
    {
        if (ExecutionOptions.DisableParallelizationOrDefault())
            return await base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);

        var collections = OrderTestCollections();
        var alone = collections.Where(c => RunsAlone(c.Item1)).ToList();
        var together = collections.Except(alone)
            .OrderByDescending(c => Seconds(c.Item2))
            .ThenBy(c => c.Item1.DisplayName, StringComparer.OrdinalIgnoreCase)
            .ToList();

        int threads = ExecutionOptions.MaxParallelThreadsOrDefault();
        using var places = new SemaphoreSlim(threads > 0 ? threads : together.Count + 1);
        var running = new List<Task<RunSummary>>();
        foreach (var (collection, cases) in together)
        {
            await places.WaitAsync();
            if (cancellationTokenSource.IsCancellationRequested)
            {
                places.Release();
                break;
            }
            running.Add(Task.Run(async () =>
            {
                try
                {
                    return await RunTestCollectionAsync(messageBus, collection, cases, cancellationTokenSource);
                }
                finally
                {
                    places.Release();
                }
            }));
        }
        var summaries = (await Task.WhenAll(running)).ToList();
        foreach (var (collection, cases) in alone)
        {
            if (cancellationTokenSource.IsCancellationRequested) break;
            summaries.Add(await Task.Run(() => RunTestCollectionAsync(messageBus, collection, cases, cancellationTokenSource)));
        }
        return new RunSummary
        {
            Total = summaries.Sum(s => s.Total),
            Failed = summaries.Sum(s => s.Failed),
            Skipped = summaries.Sum(s => s.Skipped),
        };
    }

    private static bool RunsAlone(ITestCollection collection)
        => collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).SingleOrDefault()
            ?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;

    /// <summary>The seconds the classes of these cases are marked with, together.</summary>
    private static double Seconds(IEnumerable<IXunitTestCase> cases)
        => cases.Select(c => c.TestMethod.TestClass.Class).DistinctBy(c => c.Name)
            .Sum(c => c.GetCustomAttributes(typeof(LongRunningAttribute)).FirstOrDefault()?.GetConstructorArguments().FirstOrDefault() is double s ? s : 0);
}
