using Sornwick.Core;
using System.Numerics;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Gameplay.Tutorial;

/// <summary>
/// Teaches the tutorial song by pausing it with hints: a pointer on each player note let pass (one per note of a
/// chord), the opponent-notes dialogue, the long-note dialogue and the dialogue after the first miss or wrong tap.
/// A touch on a note ends any of these pauses; the first such touch lets the opponent's notes show.
/// </summary>
public sealed class TutorialController : Component
{
    public GameObject? currentHint;
    public bool isOpponentHintShown;
    public bool isLongNoteHintShown;
    public bool isWrongTapHintShown;
    private readonly List<GameObject> hands = new();
    private GameObject? dialogBox;
    private GameController? controller;

    private GameController? Controller => controller ??= GameStatic.ins?.gameController as GameController ?? GetComponent<GameController>();

    protected override void Start()
    {
        if (Host is { } host) TutorialHints.Register(host.Resources);
        if (Controller is { } c)
        {
            c.onTouchBox += OnTouchBox;
            c.onMissOrWrongTapBox += OnMissOrWrongTap;
        }
        GameConfig.ISOPNINTU = 0;
    }

    protected override void OnDestroy()
    {
        if (controller is null) return;
        controller.onTouchBox -= OnTouchBox;
        controller.onMissOrWrongTapBox -= OnMissOrWrongTap;
    }

    protected override void Update()
    {
        if (Controller is not { } c || c.gameState is GameState.PREPARING or GameState.PAUSE or GameState.PAUSE_TUTORIAL) return;
        if (c.boxSquarePool is { } shorts)
            for (int i = 0; i < shorts.InUse.Count; i++)
                if (shorts.InUse[i].GetComponent<BoxBase>() is { } box) ScanShort(c, box);
        if (c.boxSquareLongPool is { } longs)
            for (int i = 0; i < longs.InUse.Count; i++)
                if (longs.InUse[i].GetComponent<BoxBase>() is { } box) ScanLong(c, box);
    }

    // The dialogue pauses build their closures in methods of their own: a scan that finds nothing makes none.
    private void ScanShort(GameController c, BoxBase box)
    {
        if (!box.isTouched && !box.isOpponent && c.IsBoxOverLine(box))
        {
            c.PauseTutorial();
            Trace("pause", "hand", box.lane);
            // Each note of a chord gets its own pointer; all of them go when the player answers.
            currentHint = Spawn(TutorialHints.Hand, HintPosition(c, box.Transform.Position.X));
            if (currentHint is not null) hands.Add(currentHint);
            return;
        }
        if (!isOpponentHintShown && GameConfig.ISOPNINTU >= 1 && box.isOpponent && c.IsBoxTouchLine(box)) PauseAtOpponentNote(c, box);
    }

    private void PauseAtOpponentNote(GameController c, BoxBase box)
    {
        isOpponentHintShown = true;
        c.PauseTutorial();
        Trace("pause", TutorialHints.OpponentNote);
        var dialog = Spawn(TutorialHints.OpponentNote, Vector3.Zero);
        // Named for whoever sings on this stage (the tutorial's own opponent, or the one the player chose).
        if (dialog is not null && c.mapData?.opPlayer is { } singer && singer.Exists())
            TutorialHints.NameOpponent(dialog, Menus.CharacterNames.Display(singer.GameObject.Name));
        currentHint = Spawn(TutorialHints.Warning, HintPosition(c, box.Transform.Position.X));
        int order = box.icon?.SortingOrder ?? 0;
        if (box.icon is { } icon) icon.SortingOrder = 200;
        RunDialog(dialog, () =>
        {
            Resume(c, TutorialHints.OpponentNote);
            if (box.icon.Exists()) box.icon.SortingOrder = order;
            ClearHints();
        });
    }

    private void ScanLong(GameController c, BoxBase box)
    {
        if (box.isTouched || isLongNoteHintShown || box.isOpponent || !c.IsBoxTouchLine(box)) return;
        PauseAtLongNote(c, box);
    }

    private void PauseAtLongNote(GameController c, BoxBase box)
    {
        isLongNoteHintShown = true;
        c.PauseTutorial();
        Trace("pause", TutorialHints.LongNote);
        var dialog = Spawn(TutorialHints.LongNote, Vector3.Zero);
        currentHint = Spawn(TutorialHints.Hand, HintPosition(c, box.Transform.Position.X));
        RunDialog(dialog, () =>
        {
            if (!this.Exists()) return;
            Resume(c, TutorialHints.LongNote);
            ClearHints();
        });
    }

    public void OnTouchBox(BoxBase? box)
    {
        if (Controller is not { } c || c.gameState != GameState.PAUSE_TUTORIAL) return;
        c.ResumeTutorial();
        Trace("resume", "touch");
        ClearHints();
        GameConfig.ISOPNINTU = 1;
    }

    public void OnMissOrWrongTap(BoxBase? box)
    {
        if (Controller is not { } c || c.gameState != GameState.PLAYING || isWrongTapHintShown) return;
        isWrongTapHintShown = true;
        c.PauseTutorial();
        Trace("pause", TutorialHints.WrongTap);
        var dialog = Spawn(TutorialHints.WrongTap, Vector3.Zero);
        currentHint = Spawn(TutorialHints.Warning, HintPosition(c, 0f));
        if (currentHint.Exists()) WarnAcrossTheLanes(currentHint);
        RunDialog(dialog, () =>
        {
            Resume(c, TutorialHints.WrongTap);
            ClearHints();
        });
    }

    /// <summary>Goes on after a dialogue, unless a touch on a note already did.</summary>
    private static void Resume(GameController c, string hint)
    {
        if (c.gameState != GameState.PAUSE_TUTORIAL) return;
        c.ResumeTutorial();
        Trace("resume", hint);
    }

    private static void Trace(string state, string hint, int lane = -1) => Debug.GameTrace.Of(GameServices.CurrentHost)?.Tutorial(state, hint, lane);

    /// <summary>The miss warning stands for every lane: a band of marks across the screen, swaying a little about its centre.</summary>
    private static void WarnAcrossTheLanes(GameObject warning)
    {
        if (warning.GetComponent<WorldText>() is { } marks) marks.Text = "!   !   !   !";
        var left = new GameObject("LeftEnd", warning.Transform);
        left.Transform.LocalPosition = new Vector3(-2.2f, 0, 0);
        var fit = warning.AddComponent<FitLeftPointToScreen>();
        (fit.leftPoint, fit.padding) = (left.Transform, 0.4f);
        var sway = warning.AddComponent<MovingLoop>();
        (sway.range, sway.speed) = (0.12f, 2f);
    }

    /// <summary>The pointers and markers on screen right now.</summary>
    public int HintCount => hands.Count(h => h.Exists()) + (currentHint.Exists() && !hands.Contains(currentHint!) ? 1 : 0);

    private static Vector3 HintPosition(GameController c, float x) => new(KeepOnScreen(x), c.tTapArea?.Position.Y ?? 0f, 0f);

    /// <summary>Half the width of the widest marker in any language ("v TOCCA v" at 56 px is about 3.1 units).</summary>
    public const float MarkerHalfWidth = 1.6f;

    /// <summary>
    /// A marker's centre kept far enough from the screen's sides that the whole marker shows: on the portrait
    /// screen (3.6 units either side of the centre) the outer lanes' pointers move 0.7 units inwards.
    /// </summary>
    public static float KeepOnScreen(float x)
    {
        if (Camera.Main is not { } camera || Screen.Height <= 0) return x;
        float half = camera.OrthographicSize * Screen.Width / Screen.Height - MarkerHalfWidth;
        return half > 0 ? Math.Clamp(x, -half, half) : x;
    }

    private static GameObject? Spawn(string path, Vector3 position)
    {
        if (Resources.Load<GameObject>(path) is not { } template)
        {
            Log.Warning("The tutorial hint " + path + " is missing.");
            return null;
        }
        var hint = EngineObject.Instantiate(template, null);
        hint.Transform.Position = position;
        if (path == TutorialHints.Hand) TutorialHints.ShowInLanguage(hint);
        return hint;
    }

    private void RunDialog(GameObject? box, Action onComplete)
    {
        dialogBox = box;
        if (box?.GetComponentInChildren<Dialog>(includeInactive: true) is not { } dialog)
        {
            onComplete();
            return;
        }
        dialog.Load("", () =>
        {
            onComplete();
            if (box.Exists()) EngineObject.Destroy(box);
        });
    }

    private void ClearHints()
    {
        foreach (var hand in hands)
            if (hand.Exists()) EngineObject.Destroy(hand);
        hands.Clear();
        if (currentHint.Exists()) EngineObject.Destroy(currentHint!);
        currentHint = null;
        if (dialogBox.Exists()) EngineObject.Destroy(dialogBox!);
        dialogBox = null;
    }
}
