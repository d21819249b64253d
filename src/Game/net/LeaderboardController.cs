using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Save;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Net;

/// <summary>
/// The leaderboard scene: the chosen mode's top list with rank, name and score, this device's row highlighted.
/// A player without a name is asked for one first; in story mode the story high score is posted once the list shows.
/// </summary>
public sealed class LeaderboardController : SceneController
{
    public const string LoadFailedText = "Could not load the leaderboard, please try again later!";

    /// <summary>The mode and background colour the last leaderboard button chose (story mode, transparent until then).</summary>
    public static GameMode gameMode { get => GameServices.State.leaderboardGameMode; set => GameServices.Running.leaderboardGameMode = value; }

    public static Color backgroundColor { get => GameServices.State.leaderboardBackgroundColor; set => GameServices.Running.leaderboardBackgroundColor = value; }

    public Image? background;
    public GameObject? leaderboardPlayerPrefab;
    public Transform? leaderboardContainer;
    public SomethingWentWrong? somethingWentWrong;
    public PlayerNamePopup? playerNamePopup;

    protected override void Start()
    {
        base.Start();
        if (background.Exists()) background.Color = backgroundColor;
        if (PrefsStoreRegistry.Instance.GetPlayerDataStore().HasPlayerName() || !playerNamePopup.Exists())
        {
            LoadLeaderboard();
            return;
        }
        MenuActions.EndLoading();
        playerNamePopup.Show();
        playerNamePopup.onPlayerNameChanged = OnPlayerNameChanged;
        playerNamePopup.onClose = LoadLeaderboard;
    }

    private void OnPlayerNameChanged(string _) => LoadLeaderboard();

    public void LoadLeaderboard()
        => GameModeLeaderboardRegistry.Instance.GetLeaderboard(gameMode).GetPlayers(OnLeaderboardLoaded, OnLeaderboardLoadFailed);

    private void OnLeaderboardLoaded(LeaderboardPlayer[] players)
    {
        MenuActions.EndLoading();
        Log.Info($"Leaderboard {gameMode}: {players.Length} players shown.");
        if (leaderboardContainer.Exists()) GameUtility.DestroyAllWithComponent<LeaderboardItemController>(leaderboardContainer.GameObject);
        for (int i = 0; i < players.Length; i++) BindToUI(players[i], i + 1);
        FitContainer(players.Length);
        if (gameMode == GameMode.StoryMode)
            GameModeLeaderboardRegistry.Instance.GetLeaderboard(gameMode)
                .PostScore(SongProgressPrefs.GetHighScore(GameMode.StoryMode, "mode-story"), OnLeaderboardLoaded, null);
    }

    private void OnLeaderboardLoadFailed()
    {
        MenuActions.EndLoading();
        somethingWentWrong?.ShowWarning(LoadFailedText);
    }

    public void BindToUI(LeaderboardPlayer player, int order)
    {
        if (leaderboardPlayerPrefab is null) return;
        var row = Instantiate(leaderboardPlayerPrefab);
        row.SetActive(true);
        row.GetComponent<LeaderboardItemController>()?.Show(player, order);
        GameUtility.SetParentAndResetScale(row.Transform, leaderboardContainer);
    }

    /// <summary>Sizes the scrolling container to its rows, so the list scrolls to the last one.</summary>
    private void FitContainer(int rows)
    {
        if (leaderboardContainer is not RectTransform box || leaderboardPlayerPrefab?.Transform is not RectTransform row) return;
        float spacing = box.GameObject.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;
        box.SizeDelta = box.SizeDelta with { Y = rows * (row.SizeDelta.Y + spacing) };
    }

    public void OnBackButtonClicked() => LoadScene(SCENE_MODE_SELECT);
}
