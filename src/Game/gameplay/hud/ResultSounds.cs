using Sornwick.Audio;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>Plays the result screens' effects ("confirmMenu", "gameOverEnd") once at the effects volume.</summary>
public static class ResultSounds
{
    public const string CONFIRM = "confirmMenu";
    public const string GAME_OVER_END = "gameOverEnd";

    public static void Play(Component owner, string name) => AudioManager2.Instance?.PlaySFX(name, "", -1f);
}
