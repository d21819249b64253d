using Sornwick.Engine;

namespace Sornwick.Modes.Glidex;

/// <summary>When created, shows one of its particle variants, chosen at random, and hides the others.</summary>
public sealed class RadomParticles : Component
{
    public GameObject[] gos = [];
    public Random random = new();

    protected override void Awake()
    {
        if (gos.Length == 0) return;
        int pick = random.Next(0, gos.Length);
        for (int i = 0; i < gos.Length; i++) gos[i].SetActive(i == pick);
    }
}
