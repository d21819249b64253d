using Sornwick.Core;
using Sornwick.Characters.Custom;
using Sornwick.Gameplay;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>Checks every enabled time trigger of the scene once per frame against the music time.</summary>
public sealed class TimeMusicTriggerManager : BaseObjectUpdateManager<TimeMusicTrigger>
{
    public static TimeMusicTriggerManager? instance { get => GameServices.Instance<TimeMusicTriggerManager>(); set => GameServices.SetInstance(value); }

    // An action may enable or disable time triggers: the pass walks a copy taken at its start.
    private readonly List<TimeMusicTrigger> pass = new();

    protected override void Awake()
    {
        instance = this;
        foreach (var t in FindObjectsOfType<TimeMusicTrigger>())
            if (t.IsActiveAndEnabled) AddObject(t);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (GameController.THIS is not { } game || objects.Count == 0) return;
        float t = game.musicController.GetCurrentTimePlay();
        pass.Clear();
        pass.AddRange(objects);
        for (int i = 0; i < pass.Count; i++)
            if (pass[i].Exists()) pass[i].CheckAndTrigger(t);
        pass.Clear();
    }
}
