/*
 * Saved state is prepared first, then the real scene is loaded and the gacha is used through its
 * controller and popup. A draw costs five tickets: they are spent at once, a light runs round the
 * cells, and the reward is granted after it stops. With five or more tickets on a first visit the
 * popup opens by itself, so those tests take it from openedPopups, while the others press the
 * button through Open. The roller is replaced before drawing so that the result is known, and
 * stepping frames drives the spin.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gacha;
using Sornwick.Game.Tests.Menus;
using Sornwick.Menus;
using Sornwick.Rewards;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gacha;

/// <summary>The shipped star wheel on the real mode-select screen, switched on through the configuration.</summary>
public sealed class GachaScreenTests : MenuFixture
{
    private const string Ticket = "star-ticket";

    /// <summary>
    /// Looked up again on each use, because loading the scene anew brings a new controller.
    /// </summary>
    private GachaController Controller => EngineObject.FindObjectOfType<GachaController>()!;

    private static RewardReceivedPopup RewardPopup => RewardSystem.ins!.rewardReceivedPopup!;

    /// <summary>
    /// The switch and the tickets must be saved before the scene loads, since the loading screen
    /// decides from them whether to show the button and open the popup. The three steps give that
    /// popup time to appear.
    /// </summary>
    private void OpenModeSelect(bool gachaOn = true, int tickets = 0)
    {
        Store.SetString("GACHASE", gachaOn ? "1" : "0");
        if (tickets > 0) SongProgressPrefs.AddGachaItemCount(Ticket, tickets);
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        Sornwick.Progression.LevelController.Create();
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(3);
    }

    private GachaPopup Open()
    {
        Controller.OnClickGachaButton();
        var popup = Controller.openedPopups.Single();
        // Replaced before any draw, since the roller is asked for its number when DrawGacha runs.
        popup.roller = new GachaRoller(() => 10f); // the first row: 50 coins, shown on cells 0 and 6
        return popup;
    }

    [Fact]
    public void With_the_gacha_off_there_is_no_button_and_presses_do_nothing()
    {
        // Twenty tickets would pay for a draw, so the missing popup can only come from the switch.
        OpenModeSelect(gachaOn: false, tickets: 20);
        Assert.False(Controller.gachaButton!.ActiveSelf);
        Controller.OnClickGachaButton();
        Assert.Empty(Controller.openedPopups);
    }

    [Fact]
    public void The_ring_repeats_the_rows_and_a_row_of_amount_1_or_more_shows_its_amount()
    {
        OpenModeSelect();
        Assert.True(Controller.gachaButton!.ActiveSelf);
        var popup = Open();
        // The ring has ten cells and the table six rows, so cell 6 starts again with row 0. That
        // is why a reward can have two cells to stop on.
        Assert.Equal(new[] { "coins-50", "star-tickets-5", "coins-120", "background-any", "coins-300", "hero-pip-winter", "coins-50", "star-tickets-5", "coins-120", "background-any" },
            popup.listRewardUI.Select(c => c.rewardId));
        Assert.Equal("x50", popup.listRewardUI[0].numText!.Text);
        Assert.Equal("x5", popup.numItemPerRoundText!.Text);
        Assert.Contains('\n', popup.descriptionText!.Text);
    }

    [Fact]
    public void A_draw_a_run_ended_before_granting_is_granted_when_the_gacha_opens_next()
    {
        // This key holds the id of a reward that was drawn and paid for but not yet granted.
        // Opening the screen grants it and removes the key, so it cannot be paid out twice.
        Store.SetString("gacha_owed_star-wheel", "coins-50");
        int coins = SongProgressPrefs.GetPlayerCoin();
        OpenModeSelect(tickets: 5);
        Assert.Equal(coins + 50, SongProgressPrefs.GetPlayerCoin());
        Assert.False(Store.HasKey("gacha_owed_star-wheel"));
        // The tickets are untouched because the owed draw was already paid for.
        Assert.Equal(5, SongProgressPrefs.GetGachaItemCount(Ticket));
    }

    [Fact]
    public void Too_few_items_say_so_and_spend_nothing()
    {
        // Four is one short of the price of a draw.
        OpenModeSelect(tickets: 4);
        var popup = Open();
        popup.DrawGacha();
        Assert.True(Toasted(GachaPopup.NOT_ENOUGH_ITEM));
        Assert.Equal(4, SongProgressPrefs.GetGachaItemCount(Ticket));
        Assert.False(popup.isSpinning);
    }

    [Fact]
    public void A_draw_spends_first_runs_the_light_five_laps_to_a_cell_of_the_reward_and_then_grants_it_once()
    {
        OpenModeSelect(tickets: 5);
        var popup = Controller.openedPopups.Single(); // affordable on first visit: it opened by itself
        Assert.True(popup.IsShown);
        Assert.True(SongProgressPrefs.IsGachaShown("star-wheel"));
        popup.roller = new GachaRoller(() => 10f);
        int coins = SongProgressPrefs.GetPlayerCoin();

        popup.DrawGacha();
        // The tickets are gone, and the count on screen is updated, before the light has moved.
        // The coins follow only at the end.
        Assert.Equal(0, SongProgressPrefs.GetGachaItemCount(Ticket));
        Assert.True(popup.isSpinning);
        Assert.Equal("0", popup.numPlayerItemText!.Text);
        popup.DrawGacha(); // ignored while the light runs
        Assert.Equal(coins, SongProgressPrefs.GetPlayerCoin());

        // The guard ends the wait after 2000 frames, so a light that never stops shows up in the
        // asserts and does not hang the run.
        int guard = 0;
        while (popup.isSpinning && guard++ < 2000) Steps(1);
        Assert.True(popup.loopCount >= popup.minLoops);
        Assert.Contains(popup.currentCellIndex, new[] { 0, 6 });
        Assert.Equal(1f, popup.listRewardUI[popup.currentCellIndex].Light);
        Assert.Equal(coins, SongProgressPrefs.GetPlayerCoin()); // the grant waits 0.2 s after the light stops

        // Twenty frames are about 0.33 s, past the 0.2 s wait before the grant.
        Steps(20);
        Assert.Equal(coins + 50, SongProgressPrefs.GetPlayerCoin());
        Assert.True(RewardPopup.GameObject.ActiveSelf);
        Assert.Equal("x50", RewardPopup.numText!.Text);
        // No tickets are left, so the draw button loses its effect and is dimmed.
        Assert.False(popup.buttonDrawEffect!.ActiveSelf);
        Assert.Equal(0.6f, popup.buttonDrawImg!.Color.A, 3);
        // Another second passes to show that the same draw is not granted again.
        Steps(60);
        Assert.Equal(coins + 50, SongProgressPrefs.GetPlayerCoin());
    }

    [Fact]
    public void Closing_the_screen_mid_spin_grants_the_spent_draw_at_once_and_never_again()
    {
        OpenModeSelect(tickets: 10);
        var popup = Controller.openedPopups.Single();
        popup.roller = new GachaRoller(() => 10f);
        int coins = SongProgressPrefs.GetPlayerCoin();
        popup.DrawGacha();
        // Ten frames leave the light still running, so Close has to settle the draw itself and not
        // leave it to the end of the spin.
        Steps(10);
        popup.Close();
        Assert.Equal(coins + 50, SongProgressPrefs.GetPlayerCoin());
        Assert.False(popup.isSpinning);
        Assert.Equal(5, SongProgressPrefs.GetGachaItemCount(Ticket));

        Controller.OnClickGachaButton();
        // Opening the popup again is where an owed draw would be paid. The balance stays the same
        // over 200 frames, so the closed draw was fully settled.
        Steps(200);
        Assert.Equal(coins + 50, SongProgressPrefs.GetPlayerCoin());

        // The second draw's light starts where the first one stopped.
        int stoppedAt = popup.currentCellIndex;
        popup.DrawGacha();
        Assert.Equal(stoppedAt, popup.currentCellIndex);
    }

    [Fact]
    public void A_draw_after_the_window_closed_spends_nothing()
    {
        OpenModeSelect(tickets: 5);
        var popup = Controller.openedPopups.Single();
        // The popup was opened while the wheel was active. Moving the clock afterwards shows that
        // the window is checked again at the moment of the draw, before any ticket is spent.
        Clock.Now = new DateTime(2036, 1, 1, 0, 0, 0, DateTimeKind.Local);
        popup.DrawGacha();
        Assert.Equal(5, SongProgressPrefs.GetGachaItemCount(Ticket));
        Assert.True(Toasted(GachaPopup.NOTHING_TO_DRAW));
    }

    [Fact]
    public void The_gacha_opens_by_itself_once_only_when_affordable_and_only_on_the_mode_select()
    {
        OpenModeSelect(tickets: 4);
        Assert.Empty(Controller.openedPopups);
        // A visit without enough tickets does not mark the wheel as shown, so it can still open by
        // itself once the player can afford it.
        Assert.False(SongProgressPrefs.IsGachaShown("star-wheel"));

        SongProgressPrefs.AddGachaItemCount(Ticket, 1);
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(3);
        Assert.Single(Controller.openedPopups);

        // Five tickets are still there on this third visit, so only the shown mark keeps the popup
        // closed.
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(3);
        Assert.Empty(Controller.openedPopups);
    }

    [Fact]
    public void An_item_reward_refreshes_the_count_of_an_open_gacha_screen()
    {
        OpenModeSelect(tickets: 1);
        var popup = Open();
        // The reward arrives from outside the popup, yet its count is refreshed: 1 + 5 = 6, which
        // also covers the price of 5 and turns the draw button's effect on.
        RewardSystem.ins!.HandleReceivedReward(new RewardData("star-tickets", RewardType.GET_ITEM, 5) { specialRewardId = Ticket });
        Assert.Equal("6", popup.numPlayerItemText!.Text);
        Assert.True(popup.buttonDrawEffect!.ActiveSelf);
    }
}
