using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Modes.Food;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The food game scene: plates dealt and opened, their excerpts bot-played, their foods eaten, the run ended.</summary>
[LongRunning(34)]
public sealed class FoodPlayTests
{
    private static readonly PlaySelection Food = new() { SongId = "tutorial", GameMode = GameMode.Food, IsBotPlay = true };

    private static PlayScene Play(Action<EngineHost, LevelController>? before = null)
        => new(Food, host =>
        {
            var level = LevelController.Create();
            level.gameMode = GameMode.Food;
            level.isBotPlay = true;
            before?.Invoke(host, level);
        }, FoodScene.Name);

    private static FoodGameController Controller(PlayScene play) => Assert.IsType<FoodGameController>(play.Controller);

    /// <summary>The run has started and its entrance is over: plates take taps.</summary>
    private static FoodGameController Ready(PlayScene play)
    {
        var c = Controller(play);
        Assert.True(play.RunUntil(() => c.isLevelReady, 60 * 10));
        return c;
    }

    /// <summary>Opens the plate and bot-plays its excerpt until it shows its food.</summary>
    private static void PlayPlate(PlayScene play, Disk disk)
    {
        var c = Controller(play);
        Assert.True(play.RunUntil(() => c.isLevelReady && c.currentDisk is null));
        c.OnDiskClicked(disk);
        Assert.Same(disk, c.currentDisk);
        Assert.True(play.RunUntil(() => disk.hasFood, 60 * 120), play.Failure ?? "the plate's play did not end");
    }

    private static void Eat(PlayScene play, Disk disk)
    {
        var c = Controller(play);
        c.OnDiskClicked(disk);
        Assert.False(c.isLevelReady);
        Assert.True(play.RunUntil(() => c.isLevelReady, 60 * 10));
    }

    [Fact]
    public void A_run_deals_every_plate_a_song_and_its_first_play_takes_the_last_dealt_plates_difficulty()
    {
        using var play = Play();
        var c = Ready(play);

        Assert.Equal(3, c.disks.Count);
        Assert.All(c.disks, d => Assert.NotNull(d.song));
        Assert.Equal(3, c.disks.Select(d => d.song!.id).Distinct().Count());
        Assert.All(c.disks, d => Assert.True(d.canOpen));
        // Deals 0, 1, 2 in plate order: the global difficulty is the third plate's, whichever plate is opened.
        Assert.Equal(Difficulty.hard, LevelController.ins!.gameDifficultMode);
        Assert.Equal(0, FoodGameController.TotalDisk);

        PlayPlate(play, c.disks[0]);
        Assert.Equal(Difficulty.hard, c.selection.Difficulty);
        // The finished plate was dealt again (the fourth deal): the next play is easy.
        Assert.Equal(Difficulty.easy, LevelController.ins.gameDifficultMode);
        Assert.True(c.disks[0].isOpen && c.disks[0].hasFood);
    }

    [Fact]
    public void Eating_a_plate_gives_back_its_own_foods_health_even_after_a_later_plate_was_played_and_above_the_maximum()
    {
        using var play = Play();
        var c = Ready(play);
        // The food's health is set as its stage loads, with the speed in force before the play's own.
        int speed = (int)c.GetSpeedRate();
        c.OnDiskClicked(c.disks[0]);
        Assert.True(play.RunUntil(() => c.isLevelLoaded, 60 * 20));
        // The food takes after the opponent it replaces: the one nearest the opponent's bar colour.
        var opponent = c.mapData!.opPlayer!;
        Assert.True(opponent.isCustomHealthBarColor);
        var nearest = c.listFoodDefault[FoodGameController.FindClosestColorIndex(c.listFoodDefault.Select(f => f.color).ToList(), opponent.healthBarColor)];
        Assert.True(play.RunUntil(() => c.disks[0].hasFood, 60 * 120), play.Failure);
        var first = c.disks[0].food!;
        Assert.Equal(nearest.id, first.id);
        Assert.Equal((int)Difficulty.hard + speed + GameConfig.DFHTHINCF, first.health);
        Assert.Equal(15f, c.healthBar!.currentHealth);
        Assert.Equal(GameConfig.MAXHLFS, c.healthBar.MAX_HEALTH);

        // A second plate played before the first is eaten: the loaded stage's food is now the second plate's.
        PlayPlate(play, c.disks[1]);
        Assert.NotSame(first, c.disks[1].food);
        c.disks[1].food!.health = 50;
        c.healthBar.currentHealth = 99f;

        Eat(play, c.disks[0]);

        Assert.Equal(99f + first.health, c.healthBar.currentHealth);
        Assert.True(c.healthBar.currentHealth > c.healthBar.MAX_HEALTH);
        Assert.Equal(1, FoodGameController.TotalDisk);
        Assert.True(c.disks[0].canOpen);
    }

    [Fact]
    public void Plates_ignore_taps_while_another_plays_and_food_is_not_eaten_during_a_play()
    {
        using var play = Play();
        var c = Controller(play);
        PlayPlate(play, c.disks[0]);
        Assert.True(play.RunUntil(() => c.isLevelReady));
        c.OnDiskClicked(c.disks[1]);
        Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING, 60 * 20));

        c.OnDiskClicked(c.disks[2]);
        c.OnDiskClicked(c.disks[0]);

        Assert.Same(c.disks[1], c.currentDisk);
        Assert.True(c.disks[2].canOpen);
        Assert.True(c.disks[0].hasFood);
        Assert.Equal(0, FoodGameController.TotalDisk);
    }

    [Fact]
    public void Hits_give_no_health_and_the_pause_button_comes_back_after_a_plate()
    {
        using var play = Play();
        var c = Controller(play);
        PlayPlate(play, c.disks[0]);
        Assert.Equal(15f, c.healthBar!.currentHealth);
        Assert.False(c.pauseButton!.ActiveSelf);

        Eat(play, c.disks[0]);
        Assert.True(c.pauseButton.ActiveSelf);
        c.OnDiskClicked(c.disks[1]);
        Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING, 60 * 20));
        Assert.True(c.pauseButton.ActiveSelf);
    }

    [Fact]
    public void Each_plates_music_beats_at_its_own_tempo()
    {
        using var play = Play();
        var c = Controller(play);
        var music = Assert.IsType<FoodMusicController>(c.musicController);
        foreach (var disk in c.disks)
        {
            Assert.True(play.RunUntil(() => c.isLevelReady && c.currentDisk is null, 60 * 20));
            c.OnDiskClicked(disk);
            Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING, 60 * 20));
            Assert.Equal(60f / music.levelData.bpm, music.timePerBeat, 5);
            Assert.InRange(music.currentSong.endTime - music.currentSong.startTime, 0.01f, GameConfig.TIMEFOODS + 8f);
            Assert.True(play.RunUntil(() => disk.hasFood, 60 * 120));
        }
    }

    [Theory]
    [InlineData(true, 15f)]
    [InlineData(false, 30f)]
    public void A_revival_restores_a_fixed_health_whatever_the_maximum(bool half, float expected)
    {
        using var play = Play();
        var c = Ready(play);
        c.OnDiskClicked(c.disks[0]);
        Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING && c.musicController.GetCurrentTimePlay() > c.musicController.currentSong.startTime + 3, 60 * 30));
        c.PreGameOver();
        Assert.True(play.RunUntil(() => c.isLevelReady && c.gameState == GameState.GAME_OVER, 60 * 10));

        c.Revival(half);

        Assert.Equal(expected, c.healthBar!.currentHealth);
        Assert.Equal(1, LevelController.ins!.numRevival);
        Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING, 60 * 10));
    }

    [Fact]
    public void The_bots_run_ends_after_its_plates_as_a_win_in_the_food_result_with_no_coins()
    {
        int coins = -1;
        using var play = Play((host, _) => host.Services.Set(new FoodBot(2)));
        coins = SongProgressPrefs.GetPlayerCoin();

        Assert.True(play.RunUntil(() => play.Host.Scenes.ActiveScene.Name == SceneController.SCENE_FOOD_GAME_RESULT, 60 * 300), play.Failure);

        var data = DataTransaction.Instance!;
        Assert.Equal(2, data.totalDisk);
        Assert.True(data.IsWin);
        Assert.Equal(coins, SongProgressPrefs.GetPlayerCoin());
        Assert.Equal(2, play.Summary!.Plates);
        Assert.True(play.RunUntil(() => Sornwick.Gameplay.Hud.GameResultSceneController.ins?.gGameResult?.GetComponent<VelmoGameResultFood>() is { isResultShown: true }, 60 * 10));
        var panel = Sornwick.Gameplay.Hud.GameResultSceneController.ins!.gGameResult!.GetComponent<VelmoGameResultFood>()!;
        Assert.Contains("Disk:2", panel.txtResult!.Text);
        Assert.Equal(2, SongProgressPrefs.GetHighScore(GameMode.Food, VelmoGameResultFood.BEST_PLATES_KEY));
        Assert.False(panel.btnNext.Exists() && panel.btnNext!.ActiveSelf);
        Assert.True(panel.btnReplay!.ActiveSelf && panel.btnHome!.ActiveSelf);
    }

    /// <summary>
    /// The first seconds of the first plate's play, from its first frame: its singers' first beat and first sung
    /// note and its first hits. A singer of a food play first moves in play, not in a count-in before it.
    /// </summary>
    [Fact]
    public void The_first_beats_and_hits_of_a_food_play_allocate_nothing()
    {
        using var play = Play((host, _) => host.Services.Set(new FoodBot(1)));
        var c = Controller(play);
        Assert.True(play.RunUntil(() => c.isPlaying, 60 * 30), play.Failure);
        long most = 0;
        int frames = 0;
        while (c.isPlaying && (c.playTimer < 3f || c.takenNoteCount == 0) && frames < 60 * 30)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Step(PlayScene.Step);
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            if (c.isPlaying) most = Math.Max(most, frame);
            frames++;
        }
        Assert.True(c.isPlaying && c.takenNoteCount > 0, $"{frames} frames, {c.takenNoteCount} notes taken");
        Assert.Equal(0, most);
    }

    /// <summary>
    /// Every frame in play of a run that plays a plate of every song on the device, each from its first frame, in
    /// the list's order and the first song once more at the end, so each stage's count-in (its own sounds or the
    /// game's) comes after another plate, on a full effects pool; the excerpts and foods are drawn from a seeded draw. The
    /// frame-rate readout's first number is included.
    /// </summary>
    [Fact]
    public void Every_plate_of_a_food_run_plays_without_allocating()
    {
        using var play = Play();
        var c = Ready(play);
        c.random = new Random(5);
        Assert.IsType<FoodMusicController>(c.musicController).random = new Random(5);
        var songs = FoodGameController.OfflineSongs();
        var order = new Queue<Song>(songs.Append(songs[0]));
        var worst = (bytes: 0L, song: "", time: 0f);
        var played = new List<string>();
        int frames = 0;
        bool was = false;
        for (int i = 0; i < 60 * 60 * songs.Count && (order.Count > 0 || !c.isLevelReady || c.currentDisk is not null); i++)
        {
            if (c.isLevelReady && c.currentDisk is null)
            {
                if (c.disks.FirstOrDefault(d => d.hasFood) is { } served) c.OnDiskClicked(served);
                else if (order.Count > 0 && c.disks.FirstOrDefault(d => d.canOpen) is { } closed)
                {
                    closed.song = new Song(order.Dequeue());
                    c.OnDiskClicked(closed);
                }
            }
            bool playing = c.isPlaying;
            if (playing && !was) played.Add(c.currentDisk?.song?.id ?? "");
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Step(PlayScene.Step);
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            if (playing && c.isPlaying)
            {
                frames++;
                if (frame > worst.bytes) worst = (frame, played[^1], c.playTimer);
            }
            was = playing;
        }
        Assert.Equal(songs.Append(songs[0]).Select(s => s.id), played);
        Assert.True(frames > 60 * 5 * played.Count, $"{frames} frames in play");
        Assert.Equal((0L, "", 0f), worst);
    }

    /// <summary>A later plate counts in as the first does, once its load is over (and the heap settled).</summary>
    [Fact]
    public void A_later_plate_counts_in_once_its_load_is_over()
    {
        using var play = Play();
        var c = Ready(play);
        PlayPlate(play, c.disks[0]);
        Assert.True(play.RunUntil(() => c.isLevelReady && c.currentDisk is null && !CountsIn(c)));
        c.OnDiskClicked(c.disks[1]);
        Assert.True(play.RunUntil(() => CountsIn(c), 60 * 30), play.Failure ?? "the second plate never counted in");
        Assert.True(c.IsLevelLoaded());
    }

    private static bool CountsIn(FoodGameController c) => c.gameUI?.introData is { } intro && intro.GameObject.ActiveSelf;

    /// <summary>The food a plate's song leaves shows only once it is won: the scene's pictures, readied as it loads, hold it.</summary>
    [Fact]
    public void The_pictures_readied_with_the_scene_hold_the_food_of_the_plate_being_played()
    {
        using var play = Play((host, _) => host.Services.Set(new FoodBot(1)));
        var c = Controller(play);
        Assert.True(play.RunUntil(() => c.isPlaying, 60 * 30), play.Failure);
        var food = c.currentDisk!.food!.foodImage;
        Assert.NotNull(food);
        Assert.False(c.currentDisk.sprFood!.GameObject.ActiveSelf);
        Assert.Contains(food, ScenePictures.Under(play.Host.Scenes.ActiveScene.GetRootGameObjects()));
    }

    [Fact]
    public void Without_any_song_on_the_device_the_run_says_so_instead_of_dealing()
    {
        using var play = Play((_, level) => level.songData = new Sornwick.Content.SongData());
        var c = Controller(play);
        play.RunUntil(() => false, 130);

        Assert.True(Sornwick.UI.CommonPopup.ins!.IsShown);
        Assert.Equal(FoodGameController.NO_SONGS_TEXT, Sornwick.UI.CommonPopup.ins.txtMessage!.Text);
        Assert.All(c.disks, d => Assert.Null(d.song));
        Assert.Null(c.currentDisk);
    }
}
