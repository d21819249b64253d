using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// The advert banner in a play at the lowest tap-row setting: kept in play after twenty songs, the row stands on the
/// banner instead of under it (the first songs' hiding is on the road from home, in the banner road tests).
/// </summary>
public sealed class BannerInPlayTests
{
    private static readonly PlaySelection BotPlay = new() { SongId = "tutorial", IsBotPlay = true };

    [Fact]
    public void The_lowest_tap_row_stands_on_a_banner_kept_in_play()
    {
        using var play = new PlayScene(BotPlay, host =>
        {
            host.Services.Set<IAdsSdk>(new SimulatedAdsSdk(host, new ImmediateAdPresenter()));
            host.Prefs.SetInt(Sornwick.Menus.SettingController.TAP_AREA_POSITION_KEY, 0);
            host.Prefs.SetInt(Sornwick.Save.SongProgressPrefs.SONG_PLAY_COUNT_KEY, 20);
        });
        Assert.True(play.RunUntil(() => play.Controller.gameState == GameState.PLAYING));
        play.RunUntil(() => false, 30);

        Assert.True(Sornwick.Ads.BannerArea.heightDevideWidth > 0, "the banner shows");
        Assert.True(play.Controller.tapAreaPositionY > GameConfig.LINEPOSYLOW + 0.5f, $"the row stays at {play.Controller.tapAreaPositionY}");
    }
}
