/*
 * Checks how a note box picks the pictures it shows: from a skin loaded through NoteSkin, from
 * sprite lists filled in by hand, and from a dictionary of sprites keyed by name. Each test builds
 * game objects on the headless host, calls initBox or SetSprite on the box, then reads back the
 * animator's frame list or the renderers' sprites. Frame lists are compared by reference, so
 * handing the animator a copy would fail.
 */
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay.Notes;

/// <summary>Note skins whose parts play frames: the shipped sparkling gems, the opponent's frames, the still fallback and sheets by name.</summary>
public sealed class AnimatedNoteSkinTests : IDisposable
{
    private readonly EngineHost host;

    public AnimatedNoteSkinTests()
    {
        // xUnit makes a new instance for each test case, so no case sees another's host or stored
        // preferences.
        host = new EngineHost(new EngineHostOptions { Prefs = new MemoryPreferenceStore() });
        EnginePlatform.InstallHeadless(host);
    }

    public void Dispose() => host.Dispose();

    private static Sprite Still(string name) => new(new Texture2D(4, 4, name: name), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4, name);

    /// <summary>
    /// Passes the lane as both the second and third argument and fixes the rest, so a test varies
    /// just the lane and the side.
    /// </summary>
    private static void Init(BoxBase box, int lane, bool opponent)
        => box.initBox(1, lane, lane, opponent, true, "", 0, 0, Vector3.Zero, 0, 0);

    [Fact]
    public void The_gem_skins_notes_play_their_lanes_sparkle_frames()
    {
        var templates = new GameObject("templates");
        var note = NoteSkin.Load("gem-note")!.BuildShortNote(templates.Transform);
        var frames = note.GetComponent<NoteSpriteList>()!;
        Assert.Equal(4, frames.iconSpriteList.Count);
        Assert.All(frames.iconSpriteList, lane => Assert.Equal(4, lane.sprites.Count(s => s is not null)));
        var box = note.GetComponent<BoxBase>()!;
        var animate = box.icon!.GetComponent<ImageAnimate>()!;

        // Lane 2 must select entry 2 of the four lists, and the animator must be playing straight
        // after this call, with no host step between.
        Init(box, 2, opponent: false);

        Assert.Same(frames.iconSpriteList[2].sprites, animate.spriteList);
        Assert.True(animate.isPlaying);
        // The still skins keep their one picture per lane.
        Assert.Null(NoteSkin.Load("kite-note")!.BuildShortNote(templates.Transform).GetComponent<NoteSpriteList>());
    }

    [Theory]
    // opponent, with a frame animator -> what the head shows
    [InlineData(false, true, "player frames")]
    [InlineData(true, true, "opponent frames")]
    [InlineData(true, false, "opponent still")]
    public void A_part_plays_the_chosen_sides_frames_or_without_an_animator_shows_its_still_sprite(bool opponent, bool animator, string shown)
    {
        var o = new GameObject("note");
        var box = o.AddComponent<BoxBase>();
        box.icon = new GameObject("icon", o.Transform).AddComponent<SpriteRenderer>();
        if (animator) box.icon.GameObject.AddComponent<ImageAnimate>().autoPlay = false;
        box.iconSpriteList = [Still("player still 0"), Still("player still 1")];
        box.iconSpriteListOpponent = [Still("opponent still 0"), Still("opponent still 1")];
        var list = o.AddComponent<NoteSpriteList>();
        var player = new SpriteListData { sprites = [Still("p a"), Still("p b")] };
        var rival = new SpriteListData { sprites = [Still("o a"), Still("o b")] };
        // Lane 0 gets an empty entry, so a box that ignored its lane would hand over the wrong
        // list and fail.
        list.iconSpriteList = [new SpriteListData(), player];
        list.iconSpriteListOpponent = [new SpriteListData(), rival];

        Init(box, 1, opponent);

        var animate = box.icon.GetComponent<ImageAnimate>();
        switch (shown)
        {
            case "player frames": Assert.Same(player.sprites, animate!.spriteList); break;
            case "opponent frames": Assert.Same(rival.sprites, animate!.spriteList); break;
            // The opponent's frames are filled in for this case too; the still sprite shows
            // because the icon has no animator. Its index 1 is again the lane.
            default: Assert.Equal("opponent still 1", box.icon.Sprite!.Name); break;
        }
    }

    [Fact]
    public void A_sheet_by_name_gives_the_players_heads_and_with_holds_the_bodies_and_ends()
    {
        var o = new GameObject("note");
        var box = o.AddComponent<BoxBase>();
        box.icon = new GameObject("icon", o.Transform).AddComponent<SpriteRenderer>();
        box.line = new GameObject("line", o.Transform).AddComponent<SpriteRenderer>();
        box.lineEnd = new GameObject("end", o.Transform).AddComponent<SpriteRenderer>();
        var opponent = new[] { Still("kept") };
        box.iconSpriteListOpponent = opponent;
        // Each colour gives three keys, such as purple-head, purple-hold and purple-hold-end. The
        // key is also the sprite's name, so the checks below can tell which entry was picked.
        var sheet = BoxBase.colorList.SelectMany(c => new[] { c + "-head", c + "-hold", c + "-hold-end" }).ToDictionary(n => n, Still);

        // Runs before the call with holds, because the empty line list could not be seen once that
        // call has filled it.
        box.SetSprite(sheet, withHold: false);
        Assert.Equal(new[] { "purple-head", "blue-head", "green-head", "red-head" }, box.iconSpriteList.Select(s => s!.Name));
        Assert.Empty(box.lineSpriteList);
        box.SetSprite(sheet, withHold: true);
        Assert.Equal("green-hold", box.lineSpriteList[2]!.Name);
        Assert.Equal("red-hold-end", box.lineEndSpriteList[3]!.Name);
        // initBox is not called here: SetSprite itself must put the lane 0 pictures on the three
        // renderers.
        Assert.Equal(("purple-head", "purple-hold", "purple-hold-end"), (box.icon.Sprite!.Name, box.line.Sprite!.Name, box.lineEnd.Sprite!.Name));
        Assert.Same(opponent, box.iconSpriteListOpponent);
    }
}
