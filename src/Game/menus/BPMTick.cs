using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// A metronome: calls <see cref="ITickReceiver.Tick"/> on every registered object once per beat. On its own it
/// counts beats on frame time; the music clock derives from it and counts them on the song instead.
/// </summary>
public class BPMTick : Component
{
    public int bpm;
    public float timePerBeat;
    public List<GameObject> listTick = new();
    public int beatIndex;
    private float elapsedTime;

    /// <summary>One step, a quarter of a beat.</summary>
    public float stepCrochet => timePerBeat * 0.25f;

    protected override void Start() => timePerBeat = 60f / bpm;

    /// <summary>
    /// Beat k is raised once more than k beats have passed: the first frame with any time raises beat 0, and a
    /// frame spanning several beats raises one tick and jumps past them (bpm 120, a first frame of 1.3 s: one tick,
    /// <see cref="beatIndex"/> 3). With bpm 0 the beat is infinitely long and nothing is raised.
    /// </summary>
    protected override void Update()
    {
        timePerBeat = 60f / bpm;
        elapsedTime += (float)Time.DeltaTime;
        if (elapsedTime > timePerBeat * beatIndex)
        {
            beatIndex = (int)(elapsedTime / timePerBeat) + 1;
            TickAll(bpm);
        }
    }

    /// <summary>Ticks every registered object that exists, is active itself and carries a receiver, in order.</summary>
    public void TickAll(int value)
    {
        for (int i = 0; i < listTick.Count; i++)
        {
            var o = listTick[i];
            if (!o.Exists() || !o.ActiveSelf) continue;
            o.GetComponent<ITickReceiver>()?.Tick(value);
        }
    }

    /// <summary>Registers an object that exists, carries a receiver and is not registered yet.</summary>
    public void Add(GameObject? o)
    {
        if (!o.Exists() || o.GetComponent<ITickReceiver>() is null || listTick.Contains(o)) return;
        listTick.Add(o);
    }

    public void AddRange(IEnumerable<GameObject> objects)
    {
        foreach (var o in objects) Add(o);
    }

    public void Remove(GameObject? o)
    {
        if (o.Exists() && o.GetComponent<ITickReceiver>() is not null) listTick.Remove(o);
    }
}
