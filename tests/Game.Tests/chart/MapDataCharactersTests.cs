/*
 * Checks which characters a stage picks to sing a note, and what happens when a character is
 * replaced or the two sides are swapped. The constructor sets up a stage with a main player, an
 * opponent and a companion, plus a recording host that the stage reports changes to. Picking
 * singers also updates the stage's current character for that side, so the tests read both the
 * returned list and that property.
 */
using Sornwick.Characters;
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Game.Tests.Characters;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Chart;

/// <summary>Who sings a note, and characters taking a side's place, on a stage of plain characters.</summary>
public sealed class MapDataCharactersTests : HostedTest
{
    private readonly MapData map;
    private readonly StageHost host = new();

    public MapDataCharactersTests()
    {
        map = new GameObject("stage").AddComponent<MapData>();
        map.myPlayer = Make("pip");
        map.opPlayer = Make("marlo");
        map.companionPlayer = Make("tess");
        map.characterHost = host;
    }

    /// <summary>
    /// Parents the character to the stage, so map must be assigned before the first call.
    /// </summary>
    private Character Make(string name, string? tag = null, bool active = true)
    {
        var c = new GameObject(name, map.Transform).AddComponent<Character>();
        c.tag = tag;
        c.GameObject.SetActive(active);
        return c;
    }

    /// <summary>
    /// Records what the stage reports, and supplies the swap flag that decides which slot counts as
    /// the player's.
    /// </summary>
    private sealed class StageHost : IMapCharacterHost
    {
        public bool isSwapCharacter { get; set; }
        public List<GameObject?> ticks { get; } = new();
        public int changes;

        public void AddTick(GameObject? character) => ticks.Add(character);

        public void OnSingersChanged() => changes++;
    }

    [Fact]
    public void A_tag_picks_the_active_characters_of_the_side_in_list_order_else_the_main_one()
    {
        var a = Make("a", "duet");
        var b = Make("b", "duet");
        var hidden = Make("c", "solo", active: false);
        // The inactive character sits between the two matches, so the expected a, b shows both the
        // filter and the kept order. It is also the one holder of "solo", which is why that tag
        // falls back to the main player.
        map.myPlayers.AddRange([a, hidden, b]);

        Assert.Equal([a, b], map.GetPlayers(new BoxBaseData { mustHitSection = true, note_tag = "duet" }, isPlayerNote: true));
        Assert.Same(a, map.CurrentMyPlayer);
        Assert.Equal([map.myPlayer!], map.GetMyPlayer("solo"));
        Assert.Equal([map.opPlayer!], map.GetPlayers(new BoxBaseData { note_tag = "duet" }, isPlayerNote: false));

        // Companion sections go to the companion only when the stage uses them.
        var sung = new BoxBaseData { companionSection = true };
        Assert.Equal([map.myPlayer!], map.GetPlayers(sung, isPlayerNote: true));
        map.isUseCompanionSection = true;
        Assert.Equal([map.companionPlayer!], map.GetPlayers(sung, isPlayerNote: true));
        Assert.Same(map.companionPlayer, map.CurrentCompanionPlayer);
    }

    /// <summary>
    /// With the sides swapped, the player's character stands in the opPlayer slot, so the newcomer
    /// replaces marlo there and pip stays where he is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_character_takes_the_player_sides_slot_and_joins_the_beat(bool swapped)
    {
        host.isSwapCharacter = swapped;
        var (pip, marlo) = (map.myPlayer, map.opPlayer);
        var winter = Make("winter");

        map.ChangeMyPlayerInMap(winter.GameObject);

        Assert.Same(winter, swapped ? map.opPlayer : map.myPlayer);
        Assert.Same(swapped ? pip : marlo, swapped ? map.myPlayer : map.opPlayer);
        Assert.Same(winter, map.CurrentMyPlayer);
        Assert.Equal([winter.GameObject], host.ticks);
        Assert.Equal(1, host.changes);

        // An object without a Character component cannot sing, so the change ends in a logged
        // warning.
        map.ChangeOpPlayerInMap(new GameObject("no character"));
        Assert.True(Recorder.Contains(LogLevel.Warning, "Doi nhan vat khong thanh cong"));
        // Without a host the replacement is not carried out, and the companion stays tess.
        map.characterHost = null;
        map.ChangeCompanionInMap(Make("other").GameObject);
        Assert.Equal("tess", map.companionPlayer!.Name);
    }

    [Fact]
    public void Swapping_twice_puts_everyone_back_but_keeps_the_second_calls_directions()
    {
        var (pip, marlo) = (map.myPlayer!, map.opPlayer!);
        pip.isHeroPrefab = true;
        var extra = Make("extra");
        // An extra singer shows that the side lists change hands together with the main slots.
        map.myPlayers.Add(extra);

        map.SwapCharacter();
        Assert.Equal((marlo, pip), (map.myPlayer, map.opPlayer));
        Assert.Equal([extra], map.opPlayers);
        Assert.Same(marlo, map.CurrentMyPlayer);

        map.SwapCharacter();
        Assert.Equal((pip, marlo), (map.myPlayer, map.opPlayer));
        // The second call set marlo as a player-side character drawn for the opponent: it mirrors.
        Assert.True(marlo.isSwapCharacter);
        Assert.True(pip.isSwapCharacter);
    }
}
