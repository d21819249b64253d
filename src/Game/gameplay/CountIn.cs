using Sornwick.Engine;

namespace Sornwick.Gameplay;

/// <summary>
/// The count-in before the music: "three" is heard, then "ready", "set" and "go" are shown with their calls, a
/// quarter of the count-in apart, and the last picture goes at its end.
/// </summary>
public sealed class CountIn : Component
{
    private static readonly string[] Pictures = ["", "UI/CountDown/ready", "UI/CountDown/set", "UI/CountDown/go"];
    private static readonly string[] Calls = ["Audio/intro3", "Audio/intro2", "Audio/intro1", "Audio/intro4"];

    public SpriteRenderer picture = null!;
    public AudioSource voice = null!;
    private readonly Sprite?[] sprites = new Sprite?[Pictures.Length];
    private readonly AudioClip?[] clips = new AudioClip?[Calls.Length];
    private float elapsed = -1f;
    private float duration;
    private int step;

    protected override void Awake()
    {
        picture = GameObject.AddComponent<SpriteRenderer>();
        picture.SortingOrder = 200;
        voice = GameObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        for (int i = 0; i < Pictures.Length; i++)
        {
            if (Pictures[i].Length > 0) sprites[i] = Resources.Load<Sprite>(Pictures[i]);
            clips[i] = Resources.Load<AudioClip>(Calls[i]);
        }
    }

    /// <summary>Starts the count-in over <paramref name="seconds"/>.</summary>
    public void Play(float seconds)
    {
        duration = seconds;
        elapsed = 0f;
        step = 0;
        Show(0);
    }

    public bool IsCounting => elapsed >= 0f;

    protected override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += (float)Time.DeltaTime;
        int due = (int)(elapsed / (duration / Pictures.Length));
        while (step < due && step < Pictures.Length - 1) Show(++step);
        if (elapsed < duration) return;
        elapsed = -1f;
        picture.Sprite = null;
    }

    private void Show(int i)
    {
        picture.Sprite = sprites[i];
        voice.PlayOneShot(clips[i]);
    }
}
