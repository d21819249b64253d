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
public sealed class TextScoreBonusEffect : PoolItem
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

    [NonSerialized] private readonly List<float> placeYs = new();
    [NonSerialized] private readonly int[] digits = new int[12];
    [NonSerialized] private float wordY;
    [NonSerialized] private GameObject? playedWord;
    [NonSerialized] private bool started;

    protected override void Start() => ExtendPlaces();

    /// <summary>A template listing three places with a fourth digit object beside them shows four-digit combos.</summary>
    private void ExtendPlaces()
    {
        if (started) return;
        started = true;
        if (numSprites.Count != 3 || numSprites[0].Transform.Parent is not { ChildCount: >= 4 } parent) return;
        if (parent.GetChild(3).GameObject.GetComponent<SpriteRenderer>() is { } fourth && !numSprites.Contains(fourth)) numSprites.Add(fourth);
    }

    /// <summary>Plays the word and colour of a grade (0 PERFECT to 3 BAD); any other value shows nothing.</summary>
    public void PlayEffectByState(int state, string comboText, string infoText, int sortingOrder)
    {
        var (word, colour) = state switch
        {
            (int)JudgementState.PERFECT => (gTextPerfect, colorEffectPerfect),
            (int)JudgementState.GOOD => (gTextGood, colorEffectGood),
            (int)JudgementState.COOL => (gTextCool, colorEffectCool),
            (int)JudgementState.BAD => (gTextBad, colorEffectBad),
            _ => (null, default(Color)),
        };
        if (word is null) return;
        PlayTextEffect(word, comboText, infoText, colour, sortingOrder);
    }

    /// <summary>The full layout: word, digits and the info line rise and fade over 1 s, then the copy goes back to its pool.</summary>
    public void PlayTextEffect(GameObject wordObject, string comboText, string infoText, Color colour, int sortingOrder)
    {
        if (!container.Exists())
        {
            PlayTextEffect(wordObject, "x" + comboText, colour, sortingOrder);
            return;
        }
        ExtendPlaces();
        bool hud = HudDisplaySettings.IsShowHUD;
        container!.SetActive(true);
        ratingContainer?.SetActive(HudDisplaySettings.IsShowRatingStatus);
        comboContainer?.SetActive(HudDisplaySettings.IsShowComboStatus);
        mainText?.GameObject.SetActive(hud);
        ShowOnly(wordObject, sortingOrder);
        if (mainText.Exists()) mainText!.Text = infoText;

        // A replay stops the running rise where it is; the new one starts from there.
        Tweens.Kill(this);
        ShowDigits(comboText, sortingOrder);
        if (mainText.Exists()) mainText!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);

        playedWord = wordObject;
        wordY = wordObject.Transform.LocalPosition.Y;
        placeYs.Clear();
        foreach (var place in numSprites) placeYs.Add(place.Transform.LocalPosition.Y);
        var wordRenderer = wordObject.GetComponent<SpriteRenderer>();
        var sequence = Tweens.Sequence();
        sequence.Insert(0, wordObject.Transform.TweenLocalPositionY(wordY + RISE, 0.5));
        sequence.Insert(0.5, wordObject.Transform.TweenLocalPositionY(wordY + SETTLE, 0.3));
        if (wordRenderer is not null) sequence.Insert(0.5, wordRenderer.TweenAlpha(0f, 0.5));
        for (int i = 0; i < numSprites.Count; i++)
        {
            var t = numSprites[i].Transform;
            sequence.Insert(0, t.TweenLocalPositionY(placeYs[i] + RISE, 0.2));
            sequence.Insert(0.5, t.TweenLocalPositionY(placeYs[i] + SETTLE, 0.3));
            sequence.Insert(0.5, numSprites[i].TweenAlpha(0f, 0.5));
        }
        if (mainText.Exists()) sequence.Insert(0.5, mainText!.TweenAlpha(0f, 0.5));
        sequence.SetId(this).OnComplete(Finish);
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

    private void ShowOnly(GameObject wordObject, int sortingOrder)
    {
        gTextBad?.SetActive(false);
        gTextCool?.SetActive(false);
        gTextGood?.SetActive(false);
        gTextPerfect?.SetActive(false);
        wordObject.SetActive(true);
        if (wordObject.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = sortingOrder;
    }

    /// <summary>
    /// The combo over the digit places, padded to three digits. A combo with more digits than places gets places
    /// added (a copy of the last, one step further on) rather than losing its last digits: 1234 shows 1234.
    /// </summary>
    private void ShowDigits(string comboText, int sortingOrder)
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
            if (playedWord.GetComponent<SpriteRenderer>() is { } r) r.Color = r.Color with { A = 1f };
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
