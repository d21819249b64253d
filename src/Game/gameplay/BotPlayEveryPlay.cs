namespace Sornwick.Gameplay;

/// <summary>Asked for by --bot-play: every play of the run is bot play, those started from the menus too.</summary>
public sealed class BotPlayEveryPlay
{
}
