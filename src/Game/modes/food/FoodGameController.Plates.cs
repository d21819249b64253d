using System.Collections;
using System.Numerics;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Modes.Food;

/// <summary>Dealing songs to the plates, opening them, and the meal.</summary>
public sealed partial class FoodGameController
{
    /// <summary>The pool is every song on the device; each plate takes one. False when there is none to deal.</summary>
    public bool RandomDisks()
    {
        songPool = OfflineSongs();
        if (songPool.Count == 0) return false;
        foreach (var disk in disks) PrepareDisk(disk);
        return true;
    }

    /// <summary>
    /// Deals a song to the plate. The deal also sets the difficulty of the next play (0, 1, 2, 0, ... by deal), so
    /// the run's first play takes the last plate's, and each later play the one its finished plate's new deal left.
    /// </summary>
    public void PrepareDisk(Disk disk)
    {
        disk.song = PickRandomSong(disk);
        if (LevelController.ins is { } level) level.gameDifficultMode = (Difficulty)(diskAssignCount % 3);
        diskAssignCount++;
        disk.onClick = OnDiskClicked;
    }

    /// <summary>A song not dealt since the pool was last refilled (a copy); none when the device has no song at all.</summary>
    public Song? PickRandomSong(Disk disk)
    {
        if (songPool.Count == 0) songPool = OfflineSongs();
        if (songPool.Count == 0) return null;
        int index = random.Next(songPool.Count);
        var picked = songPool[index];
        songPool.RemoveAt(index);
        return new Song(picked);
    }

    /// <summary>A plate with food is eaten between plays; a closed one opens when no other plate is current.</summary>
    public void OnDiskClicked(Disk disk)
    {
        if (!isLevelReady) return;
        if (disk.hasFood && gameState is not (GameState.PLAYING or GameState.PAUSE))
        {
            EatFood(disk);
            return;
        }
        OpenDisk(disk);
    }

    public void OpenDisk(Disk disk)
    {
        if (currentDisk is not null || !disk.canOpen || disk.song is not { } dealt) return;
        currentDisk = disk;
        disk.OpenAnim();
        Trace("opened", disk);
        StartRoutine(CheckSongMapRoutine(dealt, () => Ads.MainInterstitial.ShowThen(() =>
        {
            if (!IsDestroyed) StartRoutine(LoadGameLevel(dealt));
        })));
    }

    /// <summary>A song in the build goes on at once; another one downloads its stage first, and a failed download says so.</summary>
    public IEnumerator CheckSongMapRoutine(Song dealt, Action then)
    {
        if (dealt.isIncludeInBuild || Host?.Services.Get<ISongMapDelivery>() is not { } delivery)
        {
            then();
            yield break;
        }
        SceneLoading.Instance.StartLoading();
        yield return delivery.CheckAndDownloadMap(dealt, true, false);
        SceneLoading.EndIfShown();
        if (delivery.IsLoaded(dealt)) then();
        else OnLoadFailed($"The stage of \"{dealt.id}\" could not be downloaded.");
    }

    /// <summary>
    /// The food flies to the hero's mouth; then the plate closes, health rises by this plate's own food (above the
    /// maximum too) and the hero eats. Plates ignore taps until the meal is over.
    /// </summary>
    public void EatFood(Disk disk)
    {
        if (DataTransaction.Instance is { } data) data.totalDisk++;
        isLevelReady = false;
        int health = disk.food?.health ?? 0;
        if (!disk.sprFood.Exists() || !defaultPlayer.Exists())
        {
            FinishMeal(disk, health);
            return;
        }
        var mouth = MouthOf(defaultPlayer!);
        var food = disk.sprFood!.Transform;
        food.TweenPosition(mouth, 0.5).SetTarget(food).OnComplete(() => FinishMeal(disk, health));
    }

    private void FinishMeal(Disk disk, int health)
    {
        disk.Close();
        if (healthBar.Exists())
        {
            healthBar!.currentHealth += health;
            healthBar.UpdateBar(false);
        }
        Trace("eaten", disk);
        StartRoutine(EatRoutine());
    }

    /// <summary>A "plate" line of the --trace run: what happened to which plate, the plates eaten and the health.</summary>
    private void Trace(string state, Disk disk)
    {
        if (Debug.GameTrace.Of(Host) is not { } trace) return;
        int index = disks.IndexOf(disk);
        string song = disk.song?.id ?? "";
        float health = healthBar?.currentHealth ?? 0f;
        trace.Write("plate", w =>
        {
            w.WriteString("state", state);
            w.WriteNumber("plate", index);
            w.WriteString("song", song);
            w.WriteNumber("plates", TotalDisk);
            w.WriteNumber("health", health);
        });
    }

    /// <summary>A third of the hero's height below the top of its picture.</summary>
    public static Vector3 MouthOf(Characters.Character hero)
    {
        var top = hero.GetTopPosition();
        float height = hero.SpriteRenderer?.Bounds.Height ?? 0f;
        return top - new Vector3(0, height / 3f, 0);
    }

    public IEnumerator EatRoutine()
    {
        Audio.AudioManager2.Instance?.PauseBGM();
        if (defaultPlayer.Exists()) defaultPlayer!.GameObject.SetActive(false);
        ClearPlayed(videoPlayerEat);
        if (videoPlayerEat.Exists())
        {
            PlaceEatAnimation();
            yield return PlayMapAnimationRoutine(videoPlayerEat!);
        }
        if (defaultPlayer.Exists()) defaultPlayer!.GameObject.SetActive(true);
        isLevelReady = true;
        if (pauseButton.Exists()) pauseButton!.SetActive(true);
    }

    /// <summary>The eating hero is drawn where the hero stands, with the hero's own picture.</summary>
    private void PlaceEatAnimation()
    {
        if (!defaultPlayer.Exists() || videoPlayerEat!.GetComponent<FoodEatAnimation>() is not { } eat) return;
        eat.Show(defaultPlayer!);
    }

    /// <summary>
    /// The food of this play: the stage's own, else the default food nearest the opponent's bar colour (any when
    /// the opponent has none). The plate keeps its own copy, with the health this play's difficulty and speed give.
    /// </summary>
    public void ChooseFood(MapData stage)
    {
        var food = stage.food ?? GetFood(listFoodDefault, stage, random);
        stage.food = food;
        if (currentDisk is null || food is null) return;
        var own = food.Copy();
        own.health = GetFoodHealth();
        currentDisk.food = own;
    }

    /// <summary>Difficulty + the whole part of the speed rate + DFHTHINCF.</summary>
    public int GetFoodHealth() => (int)(LevelController.ins?.gameDifficultMode ?? difficulty) + (int)GetSpeedRate() + GameConfig.DFHTHINCF;

    public static Food? GetFood(IReadOnlyList<Food> foods, MapData stage, Random random)
    {
        if (stage.opPlayer is not { } opponent || foods.Count == 0) return null;
        if (!opponent.isCustomHealthBarColor) return foods[random.Next(foods.Count)];
        var colours = new Color[foods.Count];
        for (int i = 0; i < foods.Count; i++) colours[i] = foods[i].color;
        return foods[FindClosestColorIndex(colours, opponent.healthBarColor)];
    }

    /// <summary>The first colour at the smallest distance (earlier ones win ties); -1 for none.</summary>
    public static int FindClosestColorIndex(IReadOnlyList<Color> colours, Color target)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < colours.Count; i++)
        {
            float d = ColorDistance(colours[i], target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The distance of two colours in red, green and blue; alpha does not count.</summary>
    public static float ColorDistance(Color a, Color b)
        => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
