using System.Numerics;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Rewards.Lucky;

/// <summary>
/// A lucky star: it falls along a lane faster than the notes, changes lane on the beat and ends below the stage.
/// Taken, it flies beside the health bar and pulses there while it acts.
/// </summary>
public sealed class LuckyStarItem : LuckyItem, ITickReceiver
{
    public string activateSoundEff = "se_bt_ok";
    public float speedRate = 2f;
    public int numBpmChangeLane;
    public float speedChangeLane = 3f;
    public float defaultPosY = 10f;
    public GameMode gameMode;

    public int laneIndex;
    public int beatCount;
    public float targetX;
    public Vector3 velocity;

    /// <summary>Draws the lane of a new star and of its lane changes; the shared random source unless a test set one.</summary>
    public Func<int, int> pick = n => Random.Shared.Next(n);

    private bool registered;
    private Action? pulse;

    public override void Init(LuckyItemInfo info)
    {
        base.Init(info);
        beatCount = 0;
        laneIndex = pick(4);
        velocity = velocity with { X = 0, Z = 0 };
        Transform.Position = new Vector3(LaneX(laneIndex), defaultPosY, 0);
        if (GameController.THIS is { } game)
        {
            gameMode = Progression.LevelController.ins?.gameMode ?? gameMode;
            velocity = new Vector3(0, -(game.boxSpeed * speedRate), 0);
            JoinTheBeat(game);
        }
    }

    /// <summary>A star made ahead joins the music's beat now; the beat passes it by while it is hidden and idle.</summary>
    public override void PrepareIdle()
    {
        if (GameController.THIS is { } game) JoinTheBeat(game);
        pulse ??= Pulse;
        Audio.AudioManager2.Instance?.PrepareSFX(activateSoundEff);
    }

    private void Pulse() => LuckyItemPlaces.Pulse(Transform);

    private void JoinTheBeat(GameController game)
    {
        if (registered || !game.musicController.Exists()) return;
        game.musicController.Add(GameObject);
        registered = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!isStarted) return;
        Transform.Position += velocity * (float)Time.DeltaTime;
        float x = Transform.Position.X;
        if ((velocity.X > 0 && x >= targetX) || (velocity.X < 0 && x < targetX)) velocity = velocity with { X = 0, Z = 0 };
        if (Transform.Position.Y < -10f) End();
    }

    public void Tick(int bpm)
    {
        if (!isStarted) return;
        beatCount++;
        if (beatCount < numBpmChangeLane) return;
        beatCount = 0;
        ChangeLane();
    }

    /// <summary>To a neighbouring lane (lane 0 always to 1, lane 3 to 2); a play that pairs the lanes only swaps the lane index.</summary>
    public void ChangeLane()
    {
        if (GameController.THIS is { PairsLuckyStarLanes: true })
        {
            laneIndex = laneIndex switch { 0 => 1, 1 => 0, 2 => 3, 3 => 2, _ => laneIndex };
            return;
        }
        int next = laneIndex switch
        {
            0 => 1,
            3 => 2,
            _ => laneIndex + (pick(2) == 0 ? -1 : 1),
        };
        velocity = velocity with { X = next > laneIndex ? speedChangeLane : -speedChangeLane, Z = 0 };
        targetX = LaneX(next);
        laneIndex = next;
    }

    public override void OnActivate()
    {
        if (activated) return;
        isStarted = false;
        var target = LuckyItemPlaces.BesideHealthBar(gameMode, lowerForChallenge: true);
        Tweens.Manager.Kill(Transform);
        Transform.TweenPosition(target, 0.5).SetTarget(Transform);
        Transform.TweenScale(0.5f, 0.5).SetTarget(Transform).OnComplete(pulse ??= Pulse);
        Menus.MenuActions.PlaySfx(activateSoundEff);
        base.OnActivate();
    }

    public override void OnFinishActivating()
    {
        Tweens.Manager.Kill(Transform);
        GameObject.SetActive(false);
    }

    private static float LaneX(int lane)
    {
        var lanes = GameController.THIS?.GetDefaultBoxPos(false, false);
        return lanes is { Length: > 0 } && lanes[Math.Clamp(lane, 0, lanes.Length - 1)] is { } t ? t.Position.X : 0f;
    }
}
