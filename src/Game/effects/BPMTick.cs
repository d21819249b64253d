using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A metronome for beat-driven animation: once per beat it calls <see cref="ITickReceiver.Tick"/> with the tempo on
/// every registered, active object. Standing alone it counts beats from scaled frame time; the music clock derives
/// from it and drives <see cref="TickAll"/> from the song position instead.
/// </summary>
/// <remarks>
/// Beat k is raised once more than k beats have passed, so the first frame with any time raises beat 0 and a
/// frame ending exactly on a beat raises nothing: at 120 bpm and 0.25 s frames the ticks come at 0.25, 0.75, 1.25 s.
/// A long frame raises one tick and skips to the beat after the current time.
/// </remarks>
public class BPMTick : Component
{
    public int bpm;
    public float timePerBeat;
    public List<GameObject?> listTick = new();
    public int beatIndex;
    private float elapsedTime;

    /// <summary>One step: a quarter of a beat, in seconds.</summary>
    public float stepCrochet => timePerBeat * 0.25f;

    protected override void Start() => timePerBeat = 60f / bpm;

    protected override void Update()
    {
        timePerBeat = 60f / bpm;
        elapsedTime += (float)Time.DeltaTime;
        // With bpm 0 the beat is infinitely long; infinity x 0 is NaN and the comparison stays false.
        if (elapsedTime > timePerBeat * beatIndex)
        {
            beatIndex = (int)MathF.Floor(elapsedTime / timePerBeat) + 1;
            TickAll(bpm);
        }
    }

    public void TickAll(int value)
    {
        for (int i = 0; i < listTick.Count; i++)
        {
            var go = listTick[i];
            if (!go.Exists() || !go!.ActiveSelf) continue;
            go.GetComponent<ITickReceiver>()?.Tick(value);
        }
    }

    public void Add(GameObject? go)
    {
        if (!go.Exists() || go!.GetComponent<ITickReceiver>() is null || listTick.Contains(go)) return;
        listTick.Add(go);
    }

    public void AddRange(IEnumerable<GameObject?> objects)
    {
        foreach (var go in objects) Add(go);
    }

    public void Remove(GameObject? go)
    {
        if (go.Exists() && go!.GetComponent<ITickReceiver>() is not null) listTick.Remove(go);
    }
}
