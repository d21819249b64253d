using Sornwick.Engine;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>
    /// One frame of play. Only a PLAYING frame moves clocks and notes: after the start wait the feed follows the
    /// frame clock for the first <see cref="timeMoving"/> seconds (the music has not started yet), then the music
    /// time plus <see cref="timeMoving"/>. Touches are handled while PLAYING and in the tutorial pause.
    /// </summary>
    protected override void Update()
    {
        CheckPauseKey();
        UpdateLaneKeys();
        if (gameState == GameState.PLAYING)
        {
            if (tTapArea is not null) tTapAreaPosition = tTapArea.Position;
            if (tTapArea2 is not null) tTapArea2Position = tTapArea2.Position;
            float dt = (float)Time.DeltaTime;
            remainingStartDelay -= dt;
            currentTimeMusic += dt;
            timeSinceFocusChange += dt;
            if (currentTimeMusic > timeWaitBeforStart)
            {
                playTimer += dt;
                noteGenerationTime = playTimer < timeMoving ? playTimer : musicController.GetCurrentTimePlay() + timeMoving;
                GenerateNotes();
                MoveBoxes();
                TakeNotePositionsAtPollTime();
                TraceNotesAtLine();
                if (musicController.CheckEndSong()) EndSong();
            }
            if (timeSinceFocusChange > timeChangeFocus) FocusCharacter(IsFocusedOn(mapData?.myPlayer?.GameObject) ? mapData?.opPlayer?.GameObject : mapData?.myPlayer?.GameObject);
            if (gameState is not (GameState.PLAYING or GameState.PAUSE_TUTORIAL)) return;
        }
        else if (gameState != GameState.PAUSE_TUTORIAL)
        {
            return;
        }
        if (canTouchedNote) HandleTouch();
    }

    protected override void LateUpdate()
    {
        if (gameState is GameState.PLAYING or GameState.PAUSE_TUTORIAL) FollowFocusObject();
    }
}
