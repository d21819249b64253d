using System.Text.Json.Serialization;
using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>A score post: the mode, this run's player and the score.</summary>
public sealed class PostGameModeScoreRequest : IWebRecord
{
    public string gameModeName = "";
    public int gameMode;
    public GamePlayer player = GamePlayer.CurrentPlayer;
    public int score;

    [JsonIgnore]
    public GameMode GameMode
    {
        get => (GameMode)gameMode;
        set
        {
            gameMode = (int)value;
            gameModeName = value.ToString();
        }
    }
}
