using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>Plays the result screens' effects ("confirmMenu", "gameOverEnd") once on the panel's own source.</summary>
public static class ResultSounds
{
    public const string CONFIRM = "confirmMenu";
    public const string GAME_OVER_END = "gameOverEnd";

    public static void Play(Component owner, string name)
    {
        if (Resources.Load<AudioClip>("Audio/" + name) is not { } clip) return;
        var source = owner.GetComponent<AudioSource>() ?? owner.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.PlayOneShot(clip);
    }
}
