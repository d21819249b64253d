using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;

namespace Sornwick.Rewards.Lucky;

/// <summary>Where taken lucky items rest (beside the health bar) and the pulse they keep while they act.</summary>
public static class LuckyItemPlaces
{
    /// <summary>Canvas units kept between a resting item's centre and the screen's right edge.</summary>
    private const float Margin = 60f;

    /// <summary>
    /// The world point just right of the health bar's right edge, the play's gap for lucky items on; 0.8 lower in
    /// challenges (or, for the boost's star, in the tile-hopping mode).
    /// </summary>
    public static Vector3 BesideHealthBar(GameMode mode, bool lowerForChallenge)
    {
        var game = GameController.THIS;
        if (game is not { healthBar: { } bar } || bar.Transform is not RectTransform rt) return new Vector3(0, 6, 0);
        var edge = new Vector2(rt.Position.X + rt.Rect.XMax, rt.Position.Y);
        var world = game.ToWorld(edge);
        world.X += game.LuckyItemGap;
        // A bar as wide as the screen would put the item off its edge: it then sits over the bar's end instead, at the
        // bar's height (above it stand the lanes' press areas).
        if (rt.Root is RectTransform canvas)
        {
            float right = game.ToWorld(new Vector2(canvas.Rect.Width - Margin, edge.Y)).X;
            if (world.X > right) world.X = right;
        }
        if (lowerForChallenge ? mode == GameMode.Challenge : mode == GameMode.GlidexFreePlay) world.Y -= 0.8f;
        return world;
    }

    /// <summary>
    /// Scale 0.7 in 0.2 s and back to 0.5 in 0.2 s, for as long as the item acts (it stands at 0.5 when it starts):
    /// one pooled tween going back and forth, where a sequence would be made at each item taken.
    /// </summary>
    public static void Pulse(Transform t) => t.TweenScale(0.7f, 0.2).SetTarget(t).SetLoops(-1, LoopType.Yoyo);
}
