using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Progression;

/// <summary>
/// The story-week panel of the mode select: the current week's name, songs and lock, with arrows to the other
/// weeks. Its start and unlock buttons call the mode-select screen's handlers.
/// </summary>
public sealed class WeekSelect : Component
{
    public Label? weekTitle;
    public Label? songList;
    public Image? opponentIcon;
    public GameObject? lockIcon;
    public GameObject? startButton;
    public GameObject? unlockButton;

    protected override void OnEnable() => Refresh();

    public void NextWeek() => Move(+1);

    public void PreviousWeek() => Move(-1);

    private void Move(int step)
    {
        if (LevelController.ins is not { } level) return;
        var weeks = level.weeksInfo;
        if (weeks.Count == 0) return;
        int at = Math.Max(0, weeks.FindIndex(w => w.week == level.currentWeek));
        level.currentWeek = weeks[((at + step) % weeks.Count + weeks.Count) % weeks.Count].week;
        Refresh();
    }

    public void Refresh()
    {
        if (LevelController.ins is not { } level) return;
        if (level.weeksInfo.Count > 0 && level.weeksInfo.All(w => w.week != level.currentWeek)) level.currentWeek = level.weeksInfo[0].week;
        var songs = level.GetWeekSong(level.currentWeek);
        bool unlocked = level.IsWeekUnlocked(level.gameMode, level.currentWeek);
        if (weekTitle.Exists())
            weekTitle!.Text = "Week " + level.currentWeek.ToString(CultureInfo.InvariantCulture) + (songs.Count > 0 ? " - " + songs[0].singer : "");
        if (songList.Exists()) songList!.Text = string.Join("\n", songs.Select(s => s.songName));
        if (opponentIcon.Exists() && songs.Count > 0 && songs[0].opCharacterIcon?.Load() is { } icon) opponentIcon!.Sprite = icon;
        if (lockIcon.Exists()) lockIcon!.SetActive(!unlocked);
        if (startButton.Exists()) startButton!.SetActive(unlocked);
        if (unlockButton.Exists()) unlockButton!.SetActive(!unlocked);
    }
}
