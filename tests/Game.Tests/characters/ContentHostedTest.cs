using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

/// <summary>A host over the shipped assets with the headless platform (to decode sheets) and the shipped characters.</summary>
public abstract class ContentHostedTest : HostedTest
{
    protected ContentHostedTest()
    {
        EnginePlatform.InstallHeadless(Host);
        BuiltInCharacters.EnsureRegistered(Host);
    }

    /// <summary>A music clock the test moves by hand; set it in the services to be "in a song".</summary>
    protected sealed class Beat : ISongBeat
    {
        public int beatIndex { get; set; }

        public float stepCrochet { get; set; } = 0.125f;
    }

    protected Character Spawn(string id)
    {
        var template = Host.Resources.Load<GameObject>("chars/" + id)!.GetComponent<Character>()!;
        return EngineObject.Instantiate(template);
    }

    protected void Run(double seconds, double step = 1.0 / 60)
    {
        for (double t = 0; t < seconds - 1e-9; t += step) Host.Step(step);
    }
}
