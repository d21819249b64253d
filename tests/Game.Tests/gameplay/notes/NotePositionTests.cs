using System.Numerics;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.TwoPlayer;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay.Notes;

[LongRunning(14)]
public sealed class NotePositionTests
{
    /// <summary>Updated after the controller (made before any note is in play) and before the notes it spawns.</summary>
    private sealed class Mover : Component
    {
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }

    [Theory]
    [InlineData(GameScene.Name, "lantern-walk")]
    [InlineData(SceneController.SCENE_GAME_NOTE_UP, "lantern-walk")]
    [InlineData(SceneController.SCENE_GAME_TWO_ZEPHON, "tutorial")]
    public void A_note_judges_from_where_it_stands_when_moved_after_the_frames_positions_were_taken(string scene, string song)
    {
        var selection = new PlaySelection { SongId = song, Difficulty = Difficulty.hard, IsBotPlay = true };
        if (scene == SceneController.SCENE_GAME_TWO_ZEPHON) selection = selection with { GameMode = GameMode.TwoZephon };
        Action<EngineHost>? before = scene == SceneController.SCENE_GAME_TWO_ZEPHON ? _ => LevelController.Create().isSelectPlayer1 = true : null;
        using var play = new PlayScene(selection, before, scene);
        GameController.notDie = true;
        var c = play.Controller;
        var elsewhere = new GameObject("Elsewhere").Transform;
        var mover = new GameObject("Mover").AddComponent<Mover>();
        BoxBase[] Live() => new[] { c.boxSquarePool, c.boxSquareLongPool }.Where(p => p is not null).SelectMany(p => p!.InUse)
            .Where(o => o.Exists() && o.ActiveInHierarchy).Select(o => o.GetComponent<BoxBase>()!).ToArray();

        // Between the controller's taking of this frame's positions and the notes' own updates, one change a frame
        // in turn: a note moved, turned or scaled, a container moved or turned (and turned back), a note put under
        // another parent that then moves, and quiet frames. Each note must then stand where its transform is.
        int kinds = 0, checkedNotes = 0;
        mover.OnUpdate = () =>
        {
            var live = Live();
            if (c.gameState != GameState.PLAYING || live.Length < 4) return;
            var note = live[live.Length / 2];
            var container = c.GetBoxsContainer(note.isNoteDownToUp);
            switch (kinds++ % 9)
            {
                case 0: note.Transform.LocalPosition += new Vector3(0.4f, 0.3f, 0); break;
                case 1: container.LocalPosition += new Vector3(0.05f, 0.02f, 0); break;
                case 2: container.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f); break;
                case 3: container.LocalRotation = Quaternion.Identity; break;
                case 4: note.Transform.SetParent(elsewhere, true); break;
                case 5: elsewhere.LocalPosition += new Vector3(0, 0.1f, 0); break;
                case 6: note.Transform.LocalScale *= 1.01f; break;
                case 7: container.Parent?.Translate(new Vector3(0, 0.01f, 0)); break;
            }
        };
        // A note spawned this frame has its first update the next frame: only those in play a frame before are checked.
        var inPlay = new HashSet<BoxBase>();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            play.Host.Step(PlayScene.Step);
            var live = c.gameState == GameState.PLAYING ? Live() : [];
            foreach (var box in live)
            {
                if (box.isBoxTouchFail || !inPlay.Contains(box)) continue;
                Assert.True(box.Transform.Position == box.boxPosition, $"frame {frame}: {box.Name} stands at {box.Transform.Position}, judged at {box.boxPosition}");
                checkedNotes++;
            }
            inPlay = live.ToHashSet();
        }
        Assert.True(kinds > 300, $"{kinds} changes");
        Assert.True(checkedNotes > 3_000, $"{checkedNotes} notes checked");
    }
}
