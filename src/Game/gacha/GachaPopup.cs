using System.Collections;
using System.Globalization;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Gacha;

/// <summary>
/// The gacha screen: a ring of reward cells, the player's item count, the cost of a draw and the draw button. A
/// draw spends the items, runs a light around the ring until it stops on a cell of the drawn reward, and then
/// hands the reward to the reward system. Every spent draw grants its reward exactly once, even when the screen
/// is closed while the light runs.
/// </summary>
public sealed class GachaPopup : Component, IItemCountView
{
    public const string NOT_ENOUGH_ITEM = "Not enough item!!!";
    public const string NOTHING_TO_DRAW = "This gacha has nothing to draw right now";

    public List<GachaRewardItemUI> listRewardUI = new();
    public Label? descriptionText;
    public Label? numItemPerRoundText;
    public Label? numPlayerItemText;
    public Image? iconItemInButton;
    public Image? iconItemInfo;
    public GameObject? buttonDrawEffect;
    public Image? buttonDrawImg;
    public string drawSoundEff = "se_bt_ok";
    public GachaMaster? gachaMaster;

    public bool isInitialized;
    public float stepTimer;
    public float stepInterval = 0.02f;
    public bool isSpinning;
    public int currentCellIndex;
    public int targetCellIndex;
    public int loopCount;
    public int minLoops = 5;
    public int cellCount = 1;
    public GachaRoller roller = new();

    /// <summary>The reward of the draw whose items are spent and which is not yet granted.</summary>
    private RewardData? pendingReward;
    private Routine? grantRoutine;

    public bool IsShown => GameObject.ActiveInHierarchy;

    public void Open(GachaMaster master)
    {
        if (!isInitialized)
        {
            isInitialized = true;
            Setup(master);
        }
        GameObject.SetActive(true);
        UpdateInfo();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>
    /// Hiding the screen ends its routines: a draw still running is finished first, the light stopping on its
    /// cell and the reward granted now, so closing never loses spent items.
    /// </summary>
    protected override void OnDisable()
    {
        if (pendingReward is not null) FinishNow();
    }

    protected override void OnDestroy()
    {
        if (pendingReward is not null) Grant();
    }

    /// <summary>Fills the ring once; with more cells than rows the rows repeat around it.</summary>
    public void Setup(GachaMaster master)
    {
        gachaMaster = master;
        int rows = master.listRewards.Count;
        for (int i = 0; i < listRewardUI.Count; i++)
        {
            var cell = listRewardUI[i];
            if (!cell.Exists() || rows == 0) continue;
            var row = master.listRewards[i % rows];
            cell.SetInfo(row.reward?.Id ?? "", row.icon?.Load(), row.reward?.Num ?? 0);
            cell.SetBackground(row.customBgIcon?.Load(), row.CustomColor);
            cell.SetLight(0f);
        }
        if (iconItemInfo.Exists()) iconItemInfo.Sprite = master.itemRequire.icon;
        if (iconItemInButton.Exists()) iconItemInButton.Sprite = master.itemRequire.icon;
        if (numItemPerRoundText.Exists()) numItemPerRoundText.Text = "x" + master.numItemPerRound.ToString(CultureInfo.InvariantCulture);
        GrantOwed(master);
    }

    public void UpdateInfo()
    {
        if (gachaMaster is not { } master) return;
        int count = SongProgressPrefs.GetGachaItemCount(master.itemRequire.id);
        bool affordable = count >= master.numItemPerRound;
        if (numPlayerItemText.Exists()) numPlayerItemText.Text = count.ToString(CultureInfo.InvariantCulture);
        if (buttonDrawEffect.Exists()) buttonDrawEffect.SetActive(affordable);
        if (buttonDrawImg.Exists()) buttonDrawImg.Color = buttonDrawImg.Color with { A = affordable ? 1f : 0.6f };
        if (descriptionText.Exists()) descriptionText.Text = master.DescriptionByCurrentLanguage.Replace("T_T", "\n", StringComparison.Ordinal);
    }

    /// <summary>
    /// The draw button: with enough items and a reward to give, spends the items, starts the light and grants the
    /// reward after it. Too few items, a closed window, nothing to draw or no reward system spend nothing.
    /// </summary>
    public void DrawGacha()
    {
        if (isSpinning || pendingReward is not null || gachaMaster is not { } master) return;
        int count = SongProgressPrefs.GetGachaItemCount(master.itemRequire.id);
        if (count < master.numItemPerRound)
        {
            MenuActions.Toast("", NOT_ENOUGH_ITEM);
            return;
        }
        if (!master.IsActive(GameClock.Now) || RewardSystem.ins is null || roller.Draw(master) is not { } reward || TargetOf(reward) < 0)
        {
            if (RewardSystem.ins is null) Log.Error($"The gacha '{master.id}' has no reward system in its scene; nothing is drawn.");
            MenuActions.Toast("", NOTHING_TO_DRAW);
            return;
        }
        // The spent items and the drawn reward owed are saved together: a kill during the spin loses neither.
        Prefs.InTransaction(() =>
        {
            SongProgressPrefs.AddGachaItemCount(master.itemRequire.id, -master.numItemPerRound);
            Prefs.SetString(OwedKey(master), reward.Id);
        });
        pendingReward = reward;
        if (numPlayerItemText.Exists())
            numPlayerItemText.Text = SongProgressPrefs.GetGachaItemCount(master.itemRequire.id).ToString(CultureInfo.InvariantCulture);
        StartSpin(reward);
        AnalyticsHub.Instance.LogDesignEvent("Gacha:" + master.id + ":Draw");
    }

    /// <summary>A random cell among those that show the reward, or -1 when none does.</summary>
    private int TargetOf(RewardData reward)
    {
        var cells = new List<int>();
        for (int i = 0; i < listRewardUI.Count; i++)
            if (listRewardUI[i].Exists() && listRewardUI[i].rewardId == reward.Id) cells.Add(i);
        return cells.Count == 0 ? -1 : cells[Random.Shared.Next(cells.Count)];
    }

    /// <summary>The light starts where the last draw stopped and runs at least five laps before it stops on the target.</summary>
    public void StartSpin(RewardData reward)
    {
        targetCellIndex = TargetOf(reward);
        loopCount = 0;
        stepTimer = 0f;
        cellCount = Math.Max(listRewardUI.Count, 1);
        isSpinning = true;
        MenuActions.PlaySfx(drawSoundEff);
        grantRoutine = StartRoutine(GrantAfterSpin());
    }

    protected override void Update()
    {
        if (isSpinning) SpinStep();
    }

    /// <summary>One cell per step of 0.02 s at most; time beyond the step is dropped.</summary>
    public void SpinStep()
    {
        stepTimer += (float)Time.DeltaTime;
        if (stepTimer < stepInterval) return;
        stepTimer = 0f;
        currentCellIndex++;
        if (currentCellIndex >= cellCount)
        {
            currentCellIndex = 0;
            loopCount++;
        }
        // The trail behind the light: 1.0, 0.8, 0.6, 0.4, 0.2.
        for (int k = 0; k < 5; k++) Cell(currentCellIndex - k)?.SetLight((5 - k) / 5f);
        if (loopCount >= minLoops && currentCellIndex == targetCellIndex) StopOnTarget();
    }

    private void StopOnTarget()
    {
        for (int k = 0; k < 5; k++) Cell(currentCellIndex - k)?.SetLight(k == 0 ? 1f : 0f);
        isSpinning = false;
    }

    private GachaRewardItemUI? Cell(int index)
    {
        if (cellCount <= 0) return null;
        int i = ((index % cellCount) + cellCount) % cellCount;
        return i < listRewardUI.Count && listRewardUI[i].Exists() ? listRewardUI[i] : null;
    }

    public bool IsSpinFinished() => !isSpinning;

    public IEnumerator GrantAfterSpin()
    {
        yield return new WaitUntil(IsSpinFinished);
        yield return new WaitForSeconds(0.2f);
        grantRoutine = null;
        Grant();
    }

    private void FinishNow()
    {
        if (grantRoutine is not null) StopRoutine(grantRoutine);
        grantRoutine = null;
        if (isSpinning)
        {
            currentCellIndex = Math.Max(targetCellIndex, 0);
            StopOnTarget();
        }
        Grant();
    }

    /// <summary>Grants the pending reward once; the pending slot is cleared first so nothing can grant it again.</summary>
    private void Grant()
    {
        if (pendingReward is not { } reward) return;
        pendingReward = null;
        if (RewardSystem.ins is not { } system)
        {
            Log.Error($"The drawn reward '{reward.Id}' found no reward system to grant it; it stays owed.");
            return;
        }
        Prefs.InTransaction(() =>
        {
            if (gachaMaster is { } master) Prefs.DeleteKey(OwedKey(master));
            system.HandleReceivedReward(reward);
        });
        UpdateInfo();
    }

    /// <summary>The reward a draw spent items on and has not granted yet (a run ended during the spin).</summary>
    private static string OwedKey(GachaMaster master) => "gacha_owed_" + master.id;

    private void GrantOwed(GachaMaster master)
    {
        string id = Prefs.GetString(OwedKey(master), "");
        if (id.Length == 0 || pendingReward is not null) return;
        var row = master.listRewards.Find(r => r.reward?.Id == id);
        if (row?.reward is not { } reward)
        {
            Log.Warning($"The gacha '{master.id}' owes the reward '{id}', which it no longer has; it is dropped.");
            Prefs.DeleteKey(OwedKey(master));
            return;
        }
        Log.Info($"The gacha '{master.id}' grants the reward '{id}' of a draw that ended before it was granted.");
        pendingReward = reward;
        Grant();
    }
}
