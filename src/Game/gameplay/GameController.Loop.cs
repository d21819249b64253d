using Sornwick.Engine;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>
    /// The music time the notes on the field stand for: that of the last frame that moved them, which is the frame
    /// the player saw when this frame's presses were made. A press is timed against it, as it is judged against
    /// where the notes stand.
    /// </summary>
    public float fieldMusicTime;

    /// <summary>
    /// One frame of play. Presses come first, judged against the field as the last frame showed it: read after the
    /// notes moved, a press made as a note was seen on the line was judged a frame's travel late. Then, only in a
    /// PLAYING frame, clocks and notes move: after the start wait the feed follows the frame clock for the first
    /// <see cref="timeMoving"/> seconds (the music has not started yet), then the music time plus
    /// <see cref="timeMoving"/>. Touches are handled while PLAYING and in the tutorial pause.
    /// </summary>
    protected override void Update()
    {
        CheckPauseKey();
        UpdateLaneKeys();
        if (canTouchedNote && gameState is GameState.PLAYING or GameState.PAUSE_TUTORIAL) HandleTouch();
        if (gameState != GameState.PLAYING) return;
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
            fieldMusicTime = musicController.GetCurrentTimePlay();
            TraceNotesAtLine();
            if (musicController.CheckEndSong()) EndSong();
        }
        if (timeSinceFocusChange > timeChangeFocus) FocusCharacter(IsFocusedOn(mapData?.myPlayer?.GameObject) ? mapData?.opPlayer?.GameObject : mapData?.myPlayer?.GameObject);
    }

    protected override void LateUpdate()
    {
        if (gameState is GameState.PLAYING or GameState.PAUSE_TUTORIAL) FollowFocusObject();
    }
}
