using Microsoft.Data.Sqlite;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>Plays that cannot go on end with the reason and the error popup; they never hang or pay.</summary>
public sealed class PlayFailureTests
{
    // play starts -- another program takes the saved file's write lock -- the play's first write fails -- the play stops
    [Fact]
    public void A_save_that_fails_during_a_play_ends_the_play_with_a_message()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial" }, savedStore: true);
        Assert.True(play.RunUntil(() => play.Controller.isPlaying));
        using var holder = new SqliteConnection($"Data Source={Path.Combine(play.DataDirectory, "prefs.db")};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('held', 0, 1);";
            begin.ExecuteNonQuery();
        }

        Assert.True(play.RunUntil(() => play.Failure is not null || play.Host.Scenes.ActiveScene.Name != GameScene.Name));

        Assert.Contains("cannot be saved", play.Failure);
        Assert.False(play.Host.SaveStatus.IsSaving);
        Assert.Equal(GameScene.Name, play.Host.Scenes.ActiveScene.Name);
        Assert.True(Sornwick.UI.CommonPopup.ins is { IsShown: true });
    }
}
