/*
 * Lets the bot play a song while live notes are changed, and compares the quads captured by the
 * recording graphics device with quads worked out separately from each head's transforms, sprite
 * bounds and colour. Each pass of the loop may apply one change, steps the host, then looks up
 * every head that lies on the canvas in the set of recorded quads. WorldOf supplies the expected
 * placement, so a stale matrix kept by the engine shows up as a mismatch.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay.Notes;

public sealed class NoteHeadDrawingTests
{
    [Fact]
    public void Note_heads_draw_where_they_stand_when_notes_are_moved_hidden_destroyed_reparented_or_repainted_mid_play()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", Difficulty = Difficulty.hard, IsBotPlay = true });
        var c = play.Controller;
        var render = EnginePlatform.Of(play.Host).Render;
        var graphics = (RecordingGraphicsDevice)render.Device;
        graphics.Record = true;
        Assert.True(play.RunUntil(() => c.boxSquarePool is { } p && p.InUse.Count >= 8));
        var elsewhere = new GameObject("Elsewhere").Transform;
        elsewhere.LocalPosition = new Vector3(0.5f, 0.25f, 0);

        // Every 10 frames one live note is changed as events and play change them: moved, slid by a tween, turned,
        // hidden and shown again, its head switched off and on, destroyed, moved under another parent, its head
        // given another picture and colour. Each frame every head that shows must be drawn where its local values up
        // the chain put it that frame, and a hidden one not at all.
        int checkedHeads = 0, kinds = 0;
        GameObject? hidden = null;
        SpriteRenderer? switchedOff = null;
        for (int frame = 0; frame < 300; frame++)
        {
            var live = c.boxSquarePool!.InUse.Where(o => o.Exists() && o.ActiveSelf).ToArray();
            if (frame % 10 == 0 && live.Length >= 4)
            {
                var note = live[live.Length / 2].GetComponent<BoxBase>()!;
                switch (kinds++ % 8)
                {
                    case 0: note.Transform.LocalPosition += new Vector3(0.7f, 0.3f, 0); break;
                    // The tween moves the note during the host steps that follow, so its position
                    // changes with no further call from this test.
                    case 1: note.Transform.TweenPosition(note.Transform.Position + new Vector3(-1, 0, 0), 0.1f); break;
                    case 2: note.icon!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); break;
                    case 3:
                        hidden?.SetActive(true);
                        hidden = note.GameObject;
                        hidden.SetActive(false);
                        break;
                    case 4:
                        // The head switched off in the last round may have been destroyed with its
                        // note since, and in the first round there is none; Exists covers both.
                        if (switchedOff.Exists()) switchedOff!.Enabled = true;
                        switchedOff = note.icon;
                        switchedOff!.Enabled = false;
                        break;
                    case 5: EngineObject.DestroyImmediate(note.GameObject); break;
                    // False keeps the local values, so the note jumps by the new parent's offset
                    // instead of staying where it was in the world.
                    case 6: note.Transform.SetParent(elsewhere, false); break;
                    case 7:
                        // Excluding the current sprite makes sure the picture really changes. Last
                        // throws if the list holds no other one.
                        note.icon!.Sprite = note.iconSpriteList.Last(s => s is not null && s != note.icon.Sprite);
                        note.icon.Color = new Color(0.25f, 0.5f, 0.75f);
                        break;
                }
            }
            play.Host.Step(PlayScene.Step);

            var cam = render.MainCamera!;
            // Lookup is by exact equality of texture, four corners and colour, so the expected
            // corners must be computed in the same order, starting at the minimum corner and going
            // round by way of maximum X.
            var drawn = graphics.Quads.Select(q => (q.Texture, q.P0, q.P1, q.P2, q.P3, q.Color)).ToHashSet();
            // Inactive boxes are included because a hidden head must be proved absent from the
            // drawing.
            foreach (var box in EngineObject.FindObjectsOfType<BoxBase>(includeInactive: true))
            {
                if (box.icon is not { Sprite: { } sprite } head) continue;
                // System.Numerics treats vectors as rows, so the local side stands on the left and
                // the camera is applied last.
                var m = WorldOf(head.Transform) * cam.WorldToCanvasMatrix;
                var b = sprite.LocalBounds;
                var quad = (sprite.Texture, Vector2.Transform(new Vector2(b.XMin, b.YMin), m), Vector2.Transform(new Vector2(b.XMax, b.YMin), m),
                    Vector2.Transform(new Vector2(b.XMax, b.YMax), m), Vector2.Transform(new Vector2(b.XMin, b.YMax), m), head.Color);
                // Item2 and Item4 are opposite corners. A head with either one off the canvas is
                // skipped, so nothing is demanded of it.
                if (!OnCanvas(quad.Item2, graphics) || !OnCanvas(quad.Item4, graphics)) continue;
                bool shows = head.IsActiveAndEnabled && head.Color.A > 0;
                Assert.True(shows == drawn.Contains(quad), $"frame {frame}: {box.Name}'s head {(shows ? "not drawn where it stands" : "drawn though hidden")}");
                checkedHeads++;
            }
        }
        // Frames 0 to 290 allow at most 30 changes; 24 means that each of the eight kinds came up
        // three times.
        Assert.True(kinds >= 24, $"{kinds} changes");
        Assert.True(checkedHeads > 600, $"{checkedHeads} heads checked");
    }

    /// <summary>The world matrix made afresh from the local values up the chain, reading no kept matrix.</summary>
    private static Matrix4x4 WorldOf(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * WorldOf(t.Parent);

    private static bool OnCanvas(Vector2 p, RecordingGraphicsDevice graphics) =>
        p.X > 0 && p.Y > 0 && p.X < graphics.CanvasWidth && p.Y < graphics.CanvasHeight;
}
