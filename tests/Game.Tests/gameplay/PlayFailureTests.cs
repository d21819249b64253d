using Microsoft.Data.Sqlite;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>Plays that cannot go on end with the reason and the error popup; they never hang or pay.</summary>
[Collection(WindowCollection.Name)]
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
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

    // In a window: the game scene of a song that cannot play shows the error popup; its OK leads to the song list.
    [DisplayFact]
    public void In_a_window_a_song_that_cannot_play_shows_the_error_popup_and_goes_back_to_the_song_list()
    {
        var (host, window) = PlayWindowTests.OpenGameScene(new PlaySelection { SongId = "no-such-song" });
        using var _ = host;
        using var __ = window;
        var shots = new Dictionary<string, Texture2D?>();
        void Capture(string name) => EnginePlatform.Of(host).Render.RequestCapture(t => shots[name] = t);

        window.Run(20);
        var popup = Sornwick.UI.CommonPopup.ins;
        Assert.True(popup is { IsShown: true });
        Capture("failure");
        window.Run(2);
        popup!.buttons[0].OnClick.Invoke();
        for (int i = 0; i < 600 && host.Scenes.ActiveScene.Name == GameScene.Name; i++) window.Run(1);
        window.Run(30);
        Capture("after-failure");
        window.Run(2);

        Assert.Equal(Sornwick.Scenes.SceneController.SCENE_LEVEL_SELECT, host.Scenes.ActiveScene.Name);
        foreach (var name in new[] { "failure", "after-failure" })
            File.WriteAllBytes(PlayWindowTests.ShotPath(name), ImageConversion.EncodeToPng(shots[name]!)!);
    }
}
