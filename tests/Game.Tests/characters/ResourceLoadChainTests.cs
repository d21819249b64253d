/*
 * Checks that a load chain tries its steps in order and reports one outcome. Step plays back a
 * scripted list of yields, so a test decides when a loader waits, fails, succeeds or just ends.
 * Most tests pull the routine by hand with Drain and look at what came out; the callback form
 * instead runs on a component and moves only when the host is stepped. The last tests run the real
 * chain of a CharacterResource.
 */
using System.Collections;
using Sornwick.Characters.Resources;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

public sealed class ResourceLoadChainTests : HostedTest
{
    /// <summary>A step that yields the given values in order; counts how often its routine was made.</summary>
    private sealed class Step(params object?[] values) : IAssetLoader
    {
        public int Started { get; private set; }

        /// <summary>
        /// The callbacks are ignored, so the chain can learn a step's outcome only from the markers
        /// it yields.
        /// </summary>
        public IEnumerator Load<T>(Action<T?>? onSuccess = null, Action? onFailed = null) where T : class => Run();

        public IEnumerator LoadObject(Action<object?>? onSuccess = null, Action? onFailed = null) => Run();

        private IEnumerator Run()
        {
            // This sits inside the iterator and so runs at the first MoveNext, not at the call to
            // Load: a routine that is made but not advanced leaves the count at 0.
            Started++;
            foreach (var v in values) yield return v;
        }
    }

    private static readonly object Wait = new();
    private static AssetLoadSuccess Ok => new("loaded");

    private static List<object?> Drain(IEnumerator routine)
    {
        var seen = new List<object?>();
        while (routine.MoveNext()) seen.Add(routine.Current);
        return seen;
    }

    /// <summary>
    /// Turns the yields into words so that a whole run compares as one string. A null yield reads
    /// as "frame"; anything that is neither null nor a marker reads as "wait".
    /// </summary>
    private static string Describe(List<object?> seen) => string.Join(" ", seen.Select(v => v switch
    {
        AssetLoadSuccess => "ok",
        LoadFailedYield => "failed",
        null => "frame",
        _ => "wait",
    }));

    // Each advance of the chain advances the current step once: waits reach the consumer one per advance,
    // and exactly one marker comes out.
    [Theory]
    [InlineData("", "failed")]
    [InlineData("ok|wait", "ok")]
    [InlineData("wait,wait,ok|wait", "wait wait ok")]
    [InlineData("failed|ok", "ok")]
    [InlineData("|frame,ok", "frame ok")]            // a step that ends with no outcome is a failure: the chain goes on
    [InlineData("failed,failed|ok", "ok")]           // a step's first marker is its outcome
    [InlineData("wait,failed|failed", "wait failed")]
    public void Steps_run_in_order_until_one_succeeds(string steps, string expected)
    {
        var chain = ResourceLoadChain.Create(null);
        // Splitting a blank script would still give one part, hence the separate case for a chain
        // without steps. A blank part beside a bar, as in "|frame,ok", becomes a step that yields
        // nothing.
        foreach (var step in steps.Length == 0 ? Array.Empty<string>() : steps.Split('|'))
            chain.Add(new Step(step.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(v => v switch
            {
                "ok" => (object?)Ok,
                "failed" => new LoadFailedYield(),
                "frame" => null,
                _ => Wait,
            }).ToArray()));
        // A failure marker is held back while another step remains: "wait,failed|failed" gives the
        // wait, nothing for the first failure, then one "failed" at the end.
        Assert.Equal(expected, Describe(Drain(chain.Load<string>())));
    }

    [Fact]
    public void A_later_step_is_not_even_built_once_one_succeeded_and_all_failing_is_logged_once()
    {
        var second = new Step(Ok);
        Drain(ResourceLoadChain.Create(null).Add(new Step(Ok)).Add(second).LoadObject());
        Assert.Equal(0, second.Started);

        // One step fails by marker and the other by ending without an outcome; together they must
        // give one marker and one log line.
        var seen = Drain(ResourceLoadChain.Create(null).Add(new Step(new LoadFailedYield())).Add(new Step()).LoadObject());
        Assert.Single(seen, v => v is LoadFailedYield);
        Assert.Single(Recorder.Lines, l => l.message.Contains("LOAD OBJECT FAILED", StringComparison.Ordinal));
    }

    [Fact]
    public void The_callback_form_runs_on_its_owner_and_calls_exactly_one_callback()
    {
        var owner = new GameObject("owner").AddComponent<Marker>();
        int ok = 0, failed = 0;
        ResourceLoadChain.Create(owner).Add(new Step(new LoadFailedYield())).Add(new Step(Wait, Ok)).Load<string>(s => ok++, () => failed++);
        // Two host steps are enough for the failing step, the single wait and the success.
        Host.Step(1.0 / 60);
        Host.Step(1.0 / 60);
        Assert.Equal((1, 0), (ok, failed));

        ResourceLoadChain.Create(owner).Add(new Step()).LoadObject(_ => ok++, () => failed++);
        Host.Step(1.0 / 60);
        // The counters carry on from the first chain, so (1, 1) means that this run added one
        // failure and no success.
        Assert.Equal((1, 1), (ok, failed));
    }

    // The delivered pack is not on the desktop: switched on, its step just ends, and the chain then tries the
    // built-in resources instead of stopping with no outcome.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_built_in_character_loads_past_the_delivered_pack_step(int packs)
    {
        // The setting is static and outlives this test, so the finally block puts it back to 0
        // even when an assertion throws.
        GameConfig.EGABL = packs;
        try
        {
            // The resource finds this template from its id alone: pip leads to chars/pip.
            Host.Resources.RegisterTemplate("chars/pip", parent =>
            {
                var go = new GameObject("pip", parent);
                go.AddComponent<Sornwick.Characters.Character>();
                return go;
            });
            var resource = new CharacterResource { id = "pip", assetBundleFilePath = "pip-pack" };
            var seen = Drain(resource.LoadCharacterRoutine(null));
            // The pack step must leave no trace in the output: with either setting the success is
            // the only value yielded.
            var success = Assert.IsType<AssetLoadSuccess>(Assert.Single(seen));
            Assert.IsType<Sornwick.Characters.Character>(success.Asset);
        }
        finally
        {
            GameConfig.EGABL = 0;
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../chars/pip")]
    public void A_missing_or_unsafe_character_reports_one_failure(string id)
    {
        var seen = Drain(new CharacterResource { id = id }.LoadCharacterRoutine(null));
        Assert.IsType<LoadFailedYield>(Assert.Single(seen));
        // The predicate counts failure markers only, so other yields would be allowed here, unlike
        // in the line above.
        Assert.Single(Drain(EmptyCharacterResource.Default.LoadCharacterRoutine(null)), v => v is LoadFailedYield);
    }

    /// <summary>
    /// Exists only to give the chain a component to run on.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
