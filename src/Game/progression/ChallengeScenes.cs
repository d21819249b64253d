using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Modes.DownToUp;
using Sornwick.Scenes;

namespace Sornwick.Progression;

/// <summary>
/// The challenge scenes: the note-down and note-up challenge games and the challenge result scene. A challenge game
/// is its mode's game scene with the live condition label and the referee added (<see cref="AddChallengeParts"/>,
/// also for the other modes' challenge scenes).
/// </summary>
public static class ChallengeScenes
{
    /// <summary>Above the game's HUD, below its popups.</summary>
    public const int LabelSortingOrder = 12;

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(SceneController.SCENE_GAME_CHALLENGE, _ =>
        {
            GameScene.Build<ChallengeGameController>(GameSceneLayout.Portrait);
            AddChallengeParts(nearTop: true);
        });
        host.Scenes.Register(SceneController.SCENE_GAME_CHALLENGE_NOTE_UP, _ =>
        {
            GameScene.Build<DTUChallengeGameController>(GameSceneLayout.PortraitNoteUp);
            AddChallengeParts(nearTop: false);
        });
        host.Scenes.Register(SceneController.SCENE_CHALLENGE_GAME_RESULT, _ => ChallengeResultScene.Build());
    }

    /// <summary>
    /// The referee and the live label of a challenge game scene, on a canvas of their own; the label stands where the
    /// notes come from (near the top when they fall, above the health bar when they rise), away from the line.
    /// </summary>
    public static ChallengeGameLiveUpdate AddChallengeParts(bool nearTop)
    {
        new GameObject("ChallengeEventHandler").AddComponent<ChallengeEventHandler>();
        AddModeSelectButton();
        var canvas = UiBuilder.CreateCanvas("ChallengeHUD", LabelSortingOrder);
        var back = UiBuilder.CreateImage("Conditions", canvas.Transform, new Color(0.05f, 0.03f, 0.12f, 0.55f));
        back.RaycastTarget = false;
        var rt = back.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, nearTop ? 1 : 0);
        rt.Pivot = new Vector2(0, nearTop ? 1 : 0);
        rt.SizeDelta = new Vector2(330, 118);
        rt.AnchoredPosition = new Vector2(12, nearTop ? -150 : 330);
        var label = UiBuilder.CreateLabel("Text", back.Transform, "", 22f, TextAnchor.MiddleLeft);
        label.RaycastTarget = false;
        label.Color = Color.White;
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(12, 4);
        label.RectTransform.OffsetMax = new Vector2(-8, -4);
        var live = back.GameObject.AddComponent<ChallengeGameLiveUpdate>();
        live.txtChallengeGameInformation = label;
        live.background = rt;
        return live;
    }

    /// <summary>A "Modes" button under the pause screen's others, leaving the challenge for the mode select.</summary>
    private static void AddModeSelectButton()
    {
        if (EngineObject.FindObjectOfType<IModeSelectExit>(includeInactive: true) is not { } game
            || EngineObject.FindObjectOfType<PauseGameUI>(includeInactive: true)?.Transform.Find("Card") is not RectTransform card
            || card.Find("Exit") is not RectTransform exitButton) return;
        card.SizeDelta = card.SizeDelta with { Y = card.SizeDelta.Y + 220 };
        GameHud.PauseButton(card, "Modes", exitButton.AnchoredPosition.Y - 110, game.GoToModeSelect);
    }
}
