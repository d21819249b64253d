using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Destroys its object once it has lived <see cref="deathtimer"/> seconds of game time.</summary>
public sealed class ECdestroyMe : Component
{
    public float deathtimer = 10f;
    public float elapsedTime;

    protected override void Update()
    {
        elapsedTime += (float)Time.DeltaTime;
        if (elapsedTime >= deathtimer) Destroy(GameObject);
    }
}
