using Sornwick.Core;
using System.Collections;
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;

namespace Sornwick.Menus;

/// <summary>
/// The popup before a two-player song: the song's two characters, the one Player 1 (the lower half) sings marked
/// and upright, the other turned toward Player 2 across the screen; either side can be taken, or one picked at
/// random, and play starts the song. The choice is <see cref="LevelController.isSelectPlayer1"/> and outlives the popup.
/// </summary>
public sealed class TwoZephonSongUIDetail : Component
{
    public GameObject? container;
    public Image? character1, character2;
    public GameObject? selectCharacter1, selectCharacter2;
    public SongUI? currentSongUI;
    public bool isRandomizing;

    /// <summary>The scene's popup, set when it is created.</summary>
    public static TwoZephonSongUIDetail? ins
        => GameServices.CurrentHost?.Services.Get<TwoZephonSongUIDetail>() is { } popup && popup.Exists() ? popup : null;

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    protected override void Awake() => Host?.Services.Set(this);

    public void Show(SongUI row)
    {
        currentSongUI = row;
        if (character1 is not null) character1.Sprite = row.song?.myCharacterIcon?.Load();
        if (character2 is not null) character2.Sprite = row.song?.opCharacterIcon?.Load();
        ShowChoice(LevelController.ins?.isSelectPlayer1 ?? true);
        container?.SetActive(true);
    }

    public void Hide() => container?.SetActive(false);

    public void SelectCharacter1()
    {
        if (!isRandomizing) Choose(true);
    }

    public void SelectCharacter2()
    {
        if (!isRandomizing) Choose(false);
    }

    /// <summary>15 to 30 alternating choices from player 1 on, a short wait after each: the last one stays.</summary>
    public void SelectRandomCharacter()
    {
        if (isRandomizing) return;
        isRandomizing = true;
        StartRoutine(RandomRoutine(Random.Shared.Next(15, 31)));
    }

    public IEnumerator RandomRoutine(int choices)
    {
        for (int i = 0; i < choices; i++)
        {
            Choose(i % 2 == 0);
            yield return new WaitForSeconds(GameConfig.ANIMTIME);
        }
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        isRandomizing = false;
    }

    public void PlaySong()
    {
        if (isRandomizing || currentSongUI is not TwoZephonSongUI row) return;
        row.StartPlaySong();
    }

    private void Choose(bool player1)
    {
        if (LevelController.ins is { } level) level.isSelectPlayer1 = player1;
        ShowChoice(player1);
    }

    private void ShowChoice(bool player1)
    {
        selectCharacter1?.SetActive(player1);
        selectCharacter2?.SetActive(!player1);
        if (character1 is not null) character1.Transform.LocalRotation = player1 ? Quaternion.Identity : HalfTurn;
        if (character2 is not null) character2.Transform.LocalRotation = player1 ? HalfTurn : Quaternion.Identity;
    }
}
