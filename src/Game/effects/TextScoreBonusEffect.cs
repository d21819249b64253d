using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Effects;

/// <summary>
/// The pop-up where a note was judged: the judgement word, the combo as digit pictures and a line of text (the
/// hit's timing). A template with a <see cref="container"/> plays the full layout and gives itself back to its
/// pool after 1 s; one without plays the simple layout, the word and "x" + combo in the judgement's colour.
/// </summary>
/// <remarks>
/// The full layout plays at every hit, so it moves its parts itself in <see cref="Update"/> rather than through
/// tweens: fourteen tweens and their closures made about 6 KB of garbage per hit. The curves are the tweens' own
/// (out-quad), and a part's second half starts from where it stands when that half begins.
/// </remarks>
public sealed class TextScoreBonusEffect : PoolItem, IPictureSource
{
    public const float RISE = 0.3f;
    public const float SETTLE = 0.2f;

    public Color colorEffectBad = Color.White;
    public Color colorEffectCool = Color.White;
    public Color colorEffectGood = Color.White;
    public Color colorEffectPerfect = Color.White;
    public GameObject? gTextBad;
    public GameObject? gTextCool;
    public GameObject? gTextGood;
    public GameObject? gTextPerfect;
    public GameObject? container;
    public GameObject? ratingContainer;
    public GameObject? comboContainer;
    public WorldText? mainText;
    public List<SpriteRenderer> numSprites = new();
    public Sprite?[] numSpritesSource = new Sprite?[10];

    // Room for the usual four places from the start: a copy's first play grows nothing.
    private const int Places = 4;
    [NonSerialized] private readonly List<float> placeYs = new(Places);
    [NonSerialized] private readonly int[] digits = new int[12];
    [NonSerialized] private float wordY;
    [NonSerialized] private GameObject? playedWord;
    [NonSerialized] private bool started;
    [NonSerialized] private readonly List<float> placeAlphas = new(Places);
    [NonSerialized] private SpriteRenderer? wordRenderer;
    // The renderer of the word last looked up: a word shows at every hit.
    [NonSerialized] private GameObject? lookedUpWord;
    [NonSerialized] private SpriteRenderer? lookedUpRenderer;
    [NonSerialized] private float wordAlpha, textAlpha;
    [NonSerialized] private double playTime = -1;
    [NonSerialized] private int playFrame;
    [NonSerialized] private bool fading;

    /// <summary>Seconds the full layout plays: a 0.5 s rise, then a 0.5 s fade while it settles.</summary>
    public const double PLAY_TIME = 1.0;

    /// <summary>The full layout is playing: from a judgement until its copy goes back to the pool.</summary>
    public bool IsPlaying => playTime >= 0;

    /// <summary>The frame the running play started: a newer grade played over it starts it again.</summary>
    public int PlayStartFrame => playFrame;

    protected override void Start() => ExtendPlaces();

    /// <summary>The digits' pictures, which the places show as the combo changes.</summary>
    public void AddPictures(ICollection<Sprite> pictures) => ScenePictures.AddEach(pictures, numSpritesSource);

    /// <summary>A template listing three places with a fourth digit object beside them shows four-digit combos.</summary>
    private void ExtendPlaces()
    {
        if (started) return;
        started = true;
        if (numSprites.Count == 3 && numSprites[0].Transform.Parent is { ChildCount: >= 4 } parent
            && parent.GetChild(3).GameObject.GetComponent<SpriteRenderer>() is { } fourth && !numSprites.Contains(fourth)) numSprites.Add(fourth);
        placeYs.EnsureCapacity(numSprites.Count);
        placeAlphas.EnsureCapacity(numSprites.Count);
    }

    /// <summary>
    /// Makes the places a combo of up to <paramref name="places"/> digits needs now (a chart of 100,000 notes or more
    /// needs a fifth and a sixth), not at the first such combo; copies made from this one have them too.
    /// </summary>
    public void ReservePlaces(int places)
    {
        ExtendPlaces();
        while (numSprites.Count > 1 && numSprites.Count < Math.Min(places, digits.Length)) AddPlace();
        placeYs.EnsureCapacity(numSprites.Count);
        placeAlphas.EnsureCapacity(numSprites.Count);
    }

    /// <summary>Plays the word and colour of a grade (0 PERFECT to 3 BAD); any other value shows nothing.</summary>
    public void PlayEffectByState(int state, ReadOnlySpan<char> comboText, ReadOnlySpan<char> infoText, int sortingOrder)
    {
        var (word, colour) = Grade(state);
        if (word is null) return;
        PlayTextEffect(word, comboText, infoText, colour, sortingOrder);
    }

    private (GameObject? Word, Color Colour) Grade(int state) => state switch
    {
        (int)JudgementState.PERFECT => (gTextPerfect, colorEffectPerfect),
        (int)JudgementState.GOOD => (gTextGood, colorEffectGood),
        (int)JudgementState.COOL => (gTextCool, colorEffectCool),
        (int)JudgementState.BAD => (gTextBad, colorEffectBad),
        _ => (null, default(Color)),
    };

    /// <summary>
    /// Whether the grade <paramref name="state"/> may play over this copy (see <see cref="Replay"/>): its full
    /// layout is running and the grade shows a word.
    /// </summary>
    public bool CanReplay(int state) => playTime >= 0 && container.Exists() && container!.ActiveSelf && Grade(state).Word is not null;

    /// <summary>
    /// Plays the grade over this copy's running full layout from its start: the picture that ending it and playing
    /// a fresh copy gives, without switching every part of both off and on (a dense chart judges several notes a
    /// frame). Call it only when <see cref="CanReplay"/> holds.
    /// </summary>
    public void Replay(int state, ReadOnlySpan<char> comboText, ReadOnlySpan<char> infoText, int sortingOrder)
    {
        var (word, colour) = Grade(state);
        Restore();
        PlayTextEffect(word!, comboText, infoText, colour, sortingOrder);
    }

    /// <summary>The full layout: word, digits and the info line rise and fade over 1 s, then the copy goes back to its pool.</summary>
    public void PlayTextEffect(GameObject wordObject, ReadOnlySpan<char> comboText, ReadOnlySpan<char> infoText, Color colour, int sortingOrder)
    {
        if (!container.Exists())
        {
            PlayTextEffect(wordObject, "x" + comboText.ToString(), colour, sortingOrder);
            return;
        }
        ExtendPlaces();
        bool hud = Menus.SettingController.IsShowHUD;
        container!.SetActive(true);
        ratingContainer?.SetActive(Menus.SettingController.IsShowRatingStatus);
        comboContainer?.SetActive(Menus.SettingController.IsShowComboStatus);
        mainText?.GameObject.SetActive(hud);
        ShowOnly(wordObject, sortingOrder);
        if (mainText.Exists()) mainText!.SetText(infoText);

        // A replay stops the running rise where it is; the new one starts from there.
        ShowDigits(comboText, sortingOrder);
        if (mainText.Exists()) mainText!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);

        playedWord = wordObject;
        wordY = wordObject.Transform.LocalPosition.Y;
        placeYs.Clear();
        foreach (var place in numSprites) placeYs.Add(place.Transform.LocalPosition.Y);
        wordRenderer = RendererOf(wordObject);
        // Like a tween, the play moves nothing in the frame it starts.
        playTime = 0;
        playFrame = Time.FrameCount;
        fading = false;
    }

    protected override void Update()
    {
        if (playTime < 0 || Time.FrameCount == playFrame) return;
        playTime += Time.DeltaTime;
        Animate((float)Math.Min(playTime, PLAY_TIME));
        if (playTime < PLAY_TIME) return;
        playTime = -1;
        Finish();
    }

    /// <summary>
    /// The full layout at <paramref name="t"/> seconds: word and places rise by <see cref="RISE"/> (the word over
    /// 0.5 s, the places over 0.2 s); from 0.5 s they settle to <see cref="SETTLE"/> over 0.3 s and fade over 0.5 s.
    /// </summary>
    private void Animate(float t)
    {
        if (t >= 0.5f && !fading)
        {
            fading = true;
            wordAlpha = wordRenderer.Exists() ? wordRenderer!.Color.A : 0f;
            textAlpha = mainText.Exists() ? mainText!.Color.A : 0f;
            placeAlphas.Clear();
            foreach (var place in numSprites) placeAlphas.Add(place.Color.A);
        }
        float late = t - 0.5f;
        if (playedWord.Exists()) SetY(playedWord!.Transform, Rise(wordY, 0.5f, t, late));
        for (int i = 0; i < numSprites.Count && i < placeYs.Count; i++)
        {
            var place = numSprites[i];
            SetY(place.Transform, Rise(placeYs[i], 0.2f, t, late));
            if (fading && i < placeAlphas.Count) place.Color = place.Color with { A = Fade(placeAlphas[i], late) };
        }
        if (!fading) return;
        if (wordRenderer.Exists()) wordRenderer!.Color = wordRenderer.Color with { A = Fade(wordAlpha, late) };
        if (mainText.Exists()) mainText!.Color = mainText.Color with { A = Fade(textAlpha, late) };
    }

    private static float Rise(float from, float riseTime, float t, float late)
        => late < 0f ? Lerp(from, from + RISE, t / riseTime) : Lerp(from + RISE, from + SETTLE, late / 0.3f);

    private static float Fade(float from, float late) => Lerp(from, 0f, late / 0.5f);

    private static float Lerp(float from, float to, float progress)
        => from + (to - from) * Easing.Evaluate(Ease.OutQuad, Math.Min(progress, 1f));

    private static void SetY(Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    /// <summary>Put away mid-play (a pool emptied): the parts go back as the end of the play would put them.</summary>
    protected override void OnDisable()
    {
        if (playTime < 0) return;
        playTime = -1;
        container?.SetActive(false);
        Restore();
    }

    /// <summary>
    /// The simple layout: the word and a text that pops from half size, holds and fades. The copy then goes back to
    /// its pool as the full layout's does; kept taken, every hit would make one more copy.
    /// </summary>
    public void PlayTextEffect(GameObject wordObject, string text, Color colour, int sortingOrder)
    {
        ShowOnly(wordObject, sortingOrder);
        if (!mainText.Exists()) return;
        mainText!.Text = text;
        mainText.Color = colour;
        Tweens.Kill(mainText);
        var t = mainText.Transform;
        t.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        Tweens.Sequence()
            .Append(t.TweenScale(Vector3.One, 0.1))
            .AppendInterval(0.5)
            .Append(mainText.TweenAlpha(0f, 0.4))
            .SetId(mainText)
            .OnComplete(() =>
            {
                wordObject.SetActive(false);
                pool?.Release(GameObject);
            });
    }

    /// <summary>The skin-selection sample: the PERFECT word and the digits 0, 1, 2... over every place.</summary>
    public void Preview()
    {
        ExtendPlaces();
        container?.SetActive(true);
        if (gTextPerfect.Exists())
        {
            gTextPerfect!.SetActive(true);
            if (gTextPerfect.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = 200;
        }
        for (int i = numSprites.Count - 1; i >= 0; i--)
        {
            numSprites[i].GameObject.SetActive(true);
            numSprites[i].Sprite = Digit(i % 10);
            numSprites[i].SortingOrder = 200;
        }
    }

    /// <remarks>The word already shown is not switched off and on again: its renderer would leave the draw list and join it at the same place.</remarks>
    private void ShowOnly(GameObject wordObject, int sortingOrder)
    {
        Hide(gTextBad, wordObject);
        Hide(gTextCool, wordObject);
        Hide(gTextGood, wordObject);
        Hide(gTextPerfect, wordObject);
        wordObject.SetActive(true);
        if (RendererOf(wordObject) is { } r) r.SortingOrder = sortingOrder;
    }

    private static void Hide(GameObject? word, GameObject shown)
    {
        if (word is not null && !ReferenceEquals(word, shown)) word.SetActive(false);
    }

    /// <summary>The word's sprite renderer as a component search finds it: one found before and not destroyed is still the first.</summary>
    private SpriteRenderer? RendererOf(GameObject word)
    {
        if (ReferenceEquals(word, lookedUpWord) && lookedUpRenderer is { IsDestroyed: false } known) return known;
        lookedUpWord = word;
        return lookedUpRenderer = word.GetComponent<SpriteRenderer>();
    }

    /// <summary>
    /// The combo over the digit places, padded to three digits. A combo with more digits than places gets places
    /// added (a copy of the last, one step further on) rather than losing its last digits: 1234 shows 1234.
    /// </summary>
    private void ShowDigits(ReadOnlySpan<char> comboText, int sortingOrder)
    {
        int needed = JudgementText.LayoutComboDigits(comboText, digits);
        if (needed > digits.Length) needed = digits.Length;
        while (numSprites.Count > 1 && numSprites.Count < needed) AddPlace();
        for (int i = numSprites.Count - 1; i >= 0; i--)
        {
            var place = numSprites[i];
            bool shown = i < needed && i < digits.Length && digits[i] >= 0;
            place.GameObject.SetActive(shown);
            if (!shown) continue;
            place.Sprite = Digit(digits[i]);
            place.SortingOrder = sortingOrder;
        }
    }

    private void AddPlace()
    {
        var last = numSprites[^1];
        var before = numSprites[^2];
        var copy = EngineObject.Instantiate(last.GameObject, last.Transform.Parent);
        var step = last.Transform.LocalPosition - before.Transform.LocalPosition;
        copy.Transform.LocalPosition = last.Transform.LocalPosition + step;
        numSprites.Add(copy.GetComponent<SpriteRenderer>()!);
    }

    private Sprite? Digit(int d) => d >= 0 && d < numSpritesSource.Length ? numSpritesSource[d] : null;

    /// <summary>A newer judgement takes the place: a play still running ends at once and the copy goes back to its pool.</summary>
    public void EndNow()
    {
        if (playTime >= 0)
        {
            playTime = -1;
            Finish();
            return;
        }
        if (!mainText.Exists() || !Tweens.IsTweening(mainText!)) return;
        Tweens.Kill(mainText!);
        ShowOnly(gTextPerfect ?? GameObject, 0);
        gTextPerfect?.SetActive(false);
        pool?.Release(GameObject);
    }

    private void Finish()
    {
        container?.SetActive(false);
        Restore();
        pool?.Release(GameObject);
    }

    /// <summary>Puts the word and the places back where the last play started them, opaque.</summary>
    private void Restore()
    {
        if (playedWord.Exists())
        {
            var t = playedWord!.Transform;
            t.LocalPosition = t.LocalPosition with { Y = wordY };
            if (RendererOf(playedWord) is { } r) r.Color = r.Color with { A = 1f };
        }
        for (int i = 0; i < numSprites.Count && i < placeYs.Count; i++)
        {
            var t = numSprites[i].Transform;
            t.LocalPosition = t.LocalPosition with { Y = placeYs[i] };
            numSprites[i].Color = numSprites[i].Color with { A = 1f };
        }
        if (mainText.Exists()) mainText!.Color = mainText.Color with { A = 1f };
        playedWord = null;
    }
}
