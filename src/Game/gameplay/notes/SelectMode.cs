using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Progression;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The difficulty chooser: cycles easy, normal, hard, hell and round again, showing the label of the chosen one.
/// Owners read <see cref="currentDifficultMode"/> when a song or mode starts.
/// </summary>
public sealed class SelectMode : Component
{
    public const int DifficultyCount = 4;

    public Difficulty currentDifficultMode = Difficulty.normal;

    /// <summary>One label per difficulty, in value order.</summary>
    public GameObject?[] listDifficultMode = Array.Empty<GameObject?>();

    /// <summary>Called after every change; set by the owner.</summary>
    [NonSerialized] public Action? onValueChanged;

    protected override void Start()
    {
        if (LevelController.ins is { } level) currentDifficultMode = level.gameDifficultMode;
        UpdateTextDifficultMode();
        onValueChanged?.Invoke();
    }

    public void NextMode()
    {
        int next = (int)currentDifficultMode + 1;
        currentDifficultMode = (Difficulty)(next >= DifficultyCount ? 0 : next);
        Changed();
    }

    public void PreviousMode()
    {
        int previous = (int)currentDifficultMode - 1;
        if (previous < 0) previous = DifficultyCount - 1;
        if (previous >= DifficultyCount) previous = 0;
        currentDifficultMode = (Difficulty)previous;
        Changed();
    }

    public void OnClickCurrentMode() => NextMode();

    public void UpdateTextDifficultMode()
    {
        for (int i = 0; i < listDifficultMode.Length; i++)
            if (listDifficultMode[i].Exists()) listDifficultMode[i]!.SetActive(i == (int)currentDifficultMode);
    }

    /// <summary>
    /// Every change offers an interstitial at the secondary placement; only a registered ads manager is asked,
    /// since its pacing rules decide whether one shows (the bare SDK path has none and would show one per tap).
    /// </summary>
    private void Changed()
    {
        UpdateTextDifficultMode();
        onValueChanged?.Invoke();
        Host?.Services.Get<IAdsManager>()?.ShowAdsAndLoading(false, null, null);
    }
}
