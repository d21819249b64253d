namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>Notes of the chart that were spawned (dropped notes are counted by the feed but never appear).</summary>
    public int spawnedNoteCount;

    /// <summary>The song has reached its end: play stops and the summary goes to whoever shows the result.</summary>
    public virtual void EndSong()
    {
        if (gameState == GameState.PRE_GAME_OVER) return;
        gameState = GameState.PRE_GAME_OVER;
        musicController.PauseMusic();
        onSongEnded?.Invoke(GetPlaySummary());
    }

    public PlaySummary GetPlaySummary()
        => new(songID, (int)difficulty, musicController.levelData.numNote, spawnedNoteCount, takenNoteCount,
            Math.Round(musicController.GetCurrentTimePlay(), 3));
}
