namespace Sornwick.Gameplay.Hud;

/// <summary>Which buttons of the song result panel show, and the texts beside the unlock buttons.</summary>
public readonly record struct ResultButtonState
{
    public bool home { get; init; }
    public bool next { get; init; }
    public bool replay { get; init; }
    public bool unlockAndNext { get; init; }
    public bool unlockAndReplay { get; init; }

    /// <summary>Null leaves the coin-unlock button as it is (a lost free-play song).</summary>
    public bool? unlockByCoinAndNext { get; init; }

    /// <summary>"x" + ads still needed for the current song, when its unlock button shows.</summary>
    public string? adsRemainCurrentSong { get; init; }

    public string? adsRemainNextSong { get; init; }
    public string? coinNeedNextSong { get; init; }
}
