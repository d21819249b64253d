using Sornwick.Audio;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>
/// Records the beat times of a song: while it plays, each beat the detector hears is noted at the play time
/// counted from frame times; Finish saves the list as "&lt;songID&gt;.dat" in the data folder.
/// </summary>
public sealed class DNBGenerateDataController : Component
{
    public string songID = "";
    public string songName = "";
    public string singer = "";
    public AudioSource? audioSource;
    public AudioProcessor? audioProcessor;
    public bool isPlaying;
    public float currentTime;
    public List<float> listNotes = new();

    protected override void Start()
    {
        if (audioProcessor is null) return;
        audioProcessor.onBeat += OnBeat;
    }

    protected override void OnDestroy()
    {
        if (audioProcessor is not null) audioProcessor.onBeat -= OnBeat;
    }

    private void OnBeat()
    {
        Log.Info("Beat!!! --- currentTime :: " + currentTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        listNotes.Add(currentTime);
    }

    protected override void Update()
    {
        if (isPlaying) currentTime += (float)Time.DeltaTime;
    }

    /// <summary>Starts the song and the recording; the detector is made ready first, so no beat of the start is lost.</summary>
    public void StartGenerateData()
    {
        Log.Info("StartGenerateData :: songID :: " + songID + " -- songName :: " + songName + " -- singer :: " + singer);
        audioProcessor?.PrepareNow();
        audioSource?.Play();
        isPlaying = true;
        currentTime = 0;
        listNotes.Clear();
    }

    public void FinishGenerateData()
    {
        Log.Info("FinishGenerateData");
        audioSource?.Stop();
        Log.Info("numNote :: " + listNotes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BinaryDataFile.Instance.Save(listNotes, songID);
        isPlaying = false;
    }
}
