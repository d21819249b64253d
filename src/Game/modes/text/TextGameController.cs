using Sornwick.Core;
using Sornwick.Audio;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Scenes;

namespace Sornwick.Modes.TextMode;

/// <summary>
/// The word puzzle a stage shows in the middle of a song: a row of covered letter slots, a row of letter buttons
/// holding the same letters shuffled, and a count-down. The letters must be tapped in the word's order; a right one
/// uncovers its slot, a wrong one ends the puzzle, and so do the last letter and the end of time. The outcome goes
/// out through five events the stage handles (health, sounds); the puzzle keeps no score.
/// </summary>
public sealed class TextGameController : Component, IPictureSource
{
    /// <summary>The puzzle of the running scene; none before its first frame and after it goes.</summary>
    public static TextGameController? ins { get => GameServices.Instance<TextGameController>(); private set => GameServices.SetInstance(value); }

    public const string QUESTION_SPRITE = "1QUESTION";
    public const string FALLBACK_TEXT = "HAHA";
    public const int FALLBACK_TIME = 12;

    public List<TextGameTextList> dataConfig = new();
    public TimeCountDown? timeCountDown;

    /// <summary>Letter pictures: a letter's are those whose names begin with it; those of "?" begin with "1QUESTION".</summary>
    public List<Sprite> missingAlphaBet = new();

    /// <summary>Every letter's pictures, which the slots show as the answers come.</summary>
    public void AddPictures(ICollection<Sprite> pictures) => ScenePictures.AddEach(pictures, missingAlphaBet);

    /// <summary>The letter slots, left to right; child 0 of each is its cover.</summary>
    public ImageAnimate[] missingTextList = [];

    /// <summary>The letter buttons' labels; a press on a button sends <see cref="OnTapSpriteDown"/>.</summary>
    public Label[] textList = [];

    public event Action? onCompleteText;
    public event Action? onOutOfTime;
    public event Action? onWrongText;
    public event Action? onTrueText;
    public event Action? onClose;

    public int letterIndex;
    public int timeLimit;
    public string currentText = "TEST";

    /// <summary>Draws the word and the shuffle; tests seed it.</summary>
    public Random random = new();

    private readonly List<Sprite> letterPictures = new();
    private readonly List<char> shuffled = new();
    private readonly List<char> left = new();
    private readonly Dictionary<char, Sprite?[]> picturesByLetter = new();
    private readonly Dictionary<string, string> wordsByText = new(StringComparer.Ordinal);
    private Action<bool>? outOfTime;

    /// <summary>The panel: the first child; showing it shows the whole puzzle.</summary>
    public GameObject? Panel => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public bool IsPlaying => Panel is { ActiveSelf: true };

    /// <summary>The puzzle leaves the stage (which only the stage camera films) for the play's own level.</summary>
    protected override void Start()
    {
        ins = this;
        var game = GameStatic.ins?.gameController;
        Transform.SetParent(game.Exists() ? game!.Transform.Parent : null, false);
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>
    /// A word from the groups given at most <paramref name="limit"/> seconds, a group drawn by weight and a word of
    /// it uniformly; "HAHA" with 12 seconds when no group is taken.
    /// </summary>
    public string RandomText(float limit)
    {
        float total = 0f;
        foreach (var group in dataConfig)
            if (group.time <= limit) total += group.percent;
        float r = (float)(random.NextDouble() * total);
        foreach (var group in dataConfig)
        {
            if (group.time > limit) continue;
            if (r < group.percent && group.listText.Length > 0)
            {
                timeLimit = (int)group.time;
                return group.listText[random.Next(group.listText.Length)];
            }
            r -= group.percent;
        }
        timeLimit = FALLBACK_TIME;
        return FALLBACK_TEXT;
    }

    /// <summary>
    /// Makes what a puzzle shows, before the song plays: each letter's pictures, the count-down's text, the letter
    /// buttons' text and layout (laid out once with a letter, then emptied) and room for the shuffle, so showing the
    /// puzzle allocates nothing.
    /// </summary>
    public void Prepare()
    {
        outOfTime ??= OnOutOfTime;
        foreach (var group in dataConfig)
            foreach (var text in group.listText)
                WordOf(text);
        WordOf(FALLBACK_TEXT);
        for (char c = 'A'; c <= 'Z'; c++) PicturesOf(c);
        PicturesOf('?');
        timeCountDown?.Prepare();
        shuffled.EnsureCapacity(TextGameStage.Slots);
        left.EnsureCapacity(TextGameStage.Slots);
        foreach (var label in textList)
        {
            if (label.Text.Length > 0) continue;
            label.SetText("W");
            _ = label.Glyphs.Count;
            label.SetText("");
            _ = label.Glyphs.Count;
        }
    }

    /// <summary>Lays a new puzzle out and starts its count-down (a puzzle already showing starts afresh).</summary>
    public void Play(int time)
    {
        currentText = RandomText(time);
        Panel?.SetActive(true);
        letterIndex = 0;
        timeCountDown?.StartRun(timeLimit, outOfTime ??= OnOutOfTime, null);
        string word = WordOf(currentText);
        currentText = word;
        foreach (var slot in missingTextList)
        {
            slot.GameObject.SetActive(false);
            if (slot.Transform.ChildCount > 0) slot.Transform.GetChild(0).GameObject.SetActive(true);
        }
        foreach (var button in textList) ButtonOf(button).SetActive(false);
        for (int i = 0; i < word.Length; i++)
        {
            var slot = missingTextList[i];
            slot.GameObject.SetActive(true);
            slot.spriteList = PicturesOf(word[i]);
            slot.Play();
            if (slot.spriteList.Length > 0 && slot.spriteList[0] is { } first && slot.Transform is RectTransform rt && first.Rect.Height > 0)
                rt.SizeDelta = new System.Numerics.Vector2(first.Rect.Width * rt.SizeDelta.Y / first.Rect.Height, rt.SizeDelta.Y);
            ButtonOf(textList[i]).SetActive(true);
        }
        Shuffle(word);
        for (int i = 0; i < word.Length; i++)
        {
            char letter = shuffled[i];
            textList[i].SetText(new ReadOnlySpan<char>(in letter));
        }
        Trace()?.Puzzle("shown", word, new string(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shuffled)));
    }

    private static Debug.GameTrace? Trace() => Debug.GameTrace.Of(GameServices.CurrentHost);

    /// <summary>The text without its spaces, cut to the slots there are; found once per text.</summary>
    private string WordOf(string text)
    {
        if (wordsByText.TryGetValue(text, out var known)) return known;
        string word = text.Replace(" ", "", StringComparison.Ordinal);
        int slots = Math.Min(missingTextList.Length, textList.Length);
        if (word.Length > slots) word = word[..slots];
        return wordsByText[text] = word;
    }

    /// <summary>The pictures whose names begin with the letter (with "1QUESTION" for "?"), found once per letter.</summary>
    private Sprite?[] PicturesOf(char letter)
    {
        if (picturesByLetter.TryGetValue(letter, out var known)) return known;
        string search = letter == '?' ? QUESTION_SPRITE : letter.ToString();
        letterPictures.Clear();
        foreach (var sprite in missingAlphaBet)
            if (sprite.Name.StartsWith(search, StringComparison.Ordinal)) letterPictures.Add(sprite);
        return picturesByLetter[letter] = letterPictures.ToArray();
    }

    /// <summary>Each letter drawn uniformly from those not taken yet.</summary>
    private void Shuffle(string word)
    {
        shuffled.Clear();
        left.Clear();
        foreach (char c in word) left.Add(c);
        while (left.Count > 0)
        {
            int i = random.Next(left.Count);
            shuffled.Add(left[i]);
            left.RemoveAt(i);
        }
    }

    private static GameObject ButtonOf(Label label) => label.Transform.Parent?.GameObject ?? label.GameObject;

    /// <summary>A letter button was pressed: the next letter uncovers its slot; any other letter ends the puzzle.</summary>
    public void OnTapSpriteDown(Label button)
    {
        if (!IsPlaying || letterIndex >= currentText.Length) return;
        string expected = currentText[letterIndex].ToString();
        if (button.Text == expected)
        {
            var slot = missingTextList[letterIndex];
            if (slot.Transform.ChildCount > 0) slot.Transform.GetChild(0).GameObject.SetActive(false);
            letterIndex++;
            AudioManager2.Instance?.PlaySFX("clickText", "", 1f);
            ButtonOf(button).SetActive(false);
            Trace()?.Puzzle("right");
            onTrueText?.Invoke();
            if (letterIndex >= currentText.Length)
            {
                Trace()?.Puzzle("complete");
                Close();
                onCompleteText?.Invoke();
            }
            return;
        }
        Trace()?.Puzzle("wrong");
        onWrongText?.Invoke();
        Close();
    }

    /// <summary>The count-down ran out.</summary>
    public void OnOutOfTime(bool finished)
    {
        Trace()?.Puzzle("out of time");
        onOutOfTime?.Invoke();
        Close();
    }

    /// <summary>
    /// Hides the puzzle and says so. Its count-down stops with it: a puzzle already over never reports running out
    /// of time later.
    /// </summary>
    public void Close()
    {
        timeCountDown?.Stop();
        Panel?.SetActive(false);
        onClose?.Invoke();
    }
}
