/*
 * Checks the health bar's rules: where the maximum comes from, how damage and gains are clamped,
 * when it reports a death, and what its fill, slider, icons and text show. The constructor builds
 * a bar with its parts and a nested controller whose score processor holds the health. Most tests
 * put the bar at a known health with ResetAt, act on it, and read both the bar and the controller.
 * The drawn values are tweened, so tests that check them let time run first.
 */
using Sornwick.Characters;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class HealthBarTests : HudFixture
{
    private readonly HealthBar bar;
    private readonly Controller host = new();
    /// <summary>
    /// Counts how often onDie fires, which can be more than once in a play.
    /// </summary>
    private int dieCount;

    public HealthBarTests()
    {
        var go = new GameObject("Health bar", null, typeof(RectTransform));
        bar = go.AddComponent<HealthBar>();
        bar.fillImage = UiBuilder.CreateImage("Fill", go.Transform, Color.White);
        bar.iconSlider = UiBuilder.CreateSlider("Slider", go.Transform);
        bar.myIcon = UiBuilder.CreateImage("My icon", go.Transform, Color.White);
        bar.opIcon = UiBuilder.CreateImage("Op icon", go.Transform, Color.White);
        bar.txtHealth = UiBuilder.CreateLabel("Health", go.Transform, "");
        bar.controller = host;
        bar.onDie += () => dieCount++;
        Host.Step(0.01);
    }

    private sealed class Controller : IHealthBarHost
    {
        /// <summary>
        /// Holds the health and maximum of the play, so bars that share this controller share one
        /// health.
        /// </summary>
        public ScoreProcessor? scoreProcessor { get; set; } = new();
        public float maxHealth { get; set; }
        public bool isPlaying => true;
        public CharacterIcons? CurrentMyPlayerIcons { get; set; } = Icons("pip");
        public CharacterIcons? CurrentOpPlayerIcons { get; set; } = Icons("marlo");
        public CharacterIcons? CurrentCompanionPlayerIcons => null;
        public int Notified;
        public int Tinted;

        public void OnUpdateHealthBar() => Notified++;

        public void LoadCustomCharacterHealthBar() => Tinted++;
    }

    /// <summary>
    /// The textures are named after the character, with -lose for the losing icon, so a test can
    /// tell from the name which sprite is shown.
    /// </summary>
    private static CharacterIcons Icons(string who) => new()
    {
        icon = Sprite.FromTexture(new Texture2D(4, 4, null, who), 100f),
        iconDie = Sprite.FromTexture(new Texture2D(4, 4, null, who + "-lose"), 100f),
    };

    /// <summary>
    /// With no stage and a controller maximum of 0, Reset takes the maximum from MAXHEL. The health
    /// is set afterwards because Reset puts it at half.
    /// </summary>
    private void ResetAt(float max, float health)
    {
        GameConfig.MAXHEL = (int)max;
        bar.Reset(null);
        bar.SetPlayerHealth(health);
    }

    [Fact]
    public void A_play_starts_at_half_of_the_configured_maximum_with_the_bar_drawn_halfway()
    {
        GameConfig.MAXHEL = 100;
        bar.Reset(new GameObject("Stage").AddComponent<MapData>());
        // Gives the fill and slider tweens time to finish before the drawn values are read.
        Run(0.6);
        Assert.Equal((100f, 50f), (bar.MAX_HEALTH, bar.currentHealth));
        Assert.Equal(0.5f, bar.fillImage!.FillAmount, 3);
        Assert.Equal(0.5f, bar.iconSlider!.Value, 3);
        Assert.Equal("50", bar.txtHealth!.Text);
        Assert.Equal(1, host.Notified);
    }

    [Theory]
    [InlineData(0f, 0, 100, false, 100f)]   // neither the controller nor the stage: MAXHEL
    [InlineData(0f, 80, 100, false, 80f)]   // the stage's maximum
    [InlineData(45f, 80, 100, false, 45f)]  // the controller's wins
    [InlineData(0f, 80, 100, true, 160f)]   // the Health boost doubles it
    [InlineData(0f, 0, 0, false, 30f)]      // a maximum of 0 from the configuration is refused
    [InlineData(0f, 0, -20, false, 30f)]
    public void The_maximum_comes_from_the_controller_the_stage_or_the_configuration(float controllerMax, int stageMax, int maxhel, bool boost, float expected)
    {
        host.maxHealth = controllerMax;
        GameConfig.MAXHEL = maxhel;
        // Set in each row, false included, because it is static and would otherwise carry over
        // between rows.
        GameplayMathHelper.isHealthActive = boost;
        var stage = new GameObject("Stage").AddComponent<MapData>();
        stage.maxHealth = stageMax;
        bar.Reset(stage);
        Assert.Equal(expected, bar.MAX_HEALTH);
        // The play starts at half of whichever maximum won: with the boost, 80 becomes 160 and the
        // health 80.
        Assert.Equal(expected / 2, bar.currentHealth);
    }

    /// <summary>
    /// NaN has its own row because it fails every comparison, so a check for zero or less alone
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_maximum_of_zero_or_less_from_an_animation_event_is_refused_and_30_used(float max)
    {
        ResetAt(100, 50);
        bar.SetMaxHealth(max);
        Assert.Equal(30f, bar.MAX_HEALTH);
        // The health is filled to the new maximum, not kept at the 50 it had or set to half.
        Assert.Equal(30f, bar.currentHealth);
        Assert.True(Recorder.Contains(LogLevel.Warning, "maximum health"));
    }

    [Theory]
    // health, floor, damage -> health, died
    [InlineData(12.6f, 10, 5f, 10f, false)]  // stops at the floor
    [InlineData(7.4f, 10, 5f, 7f, false)]    // already under the floor: stops at its own integer part
    [InlineData(20f, 0, 20f, 0f, true)]      // floor 0 is plain clamped damage
    [InlineData(5f, -10, 8f, 0f, true)]      // a negative floor never leaves the health below 0
    [InlineData(98f, 10, -4f, 100f, false)]  // a long-note bonus is cut at the maximum
    public void The_two_argument_decrease_keeps_its_floor_and_never_goes_below_zero(float health, int floor, float damage, float expected, bool died)
    {
        ResetAt(100, health);
        // In the first row 12.6 - 5 would give 7.6, below the floor of 10, so the health stops at
        // 10.
        bar.Decrease(damage, floor);
        Assert.Equal(expected, bar.currentHealth, 3);
        Assert.Equal(died ? 1 : 0, dieCount);
    }

    [Fact]
    public void Plain_damage_past_zero_dies_without_redrawing_but_still_notifies()
    {
        ResetAt(100, 3);
        int before = host.Notified;
        // 3 - 5 is cut to 0, which counts as a death.
        bar.Decrease(5f);
        Assert.Equal(0f, bar.currentHealth);
        Assert.Equal(1, dieCount);
        // The text still shows the health from before the hit, as this path skips the redraw.
        Assert.Equal("3", bar.txtHealth!.Text);
        Assert.Equal(before + 1, host.Notified);

        bar.Decrease(1f); // every decrease that leaves it empty dies again
        Assert.Equal(2, dieCount);
    }

    [Fact]
    public void Gains_are_scaled_by_the_ratio_and_cut_at_the_maximum()
    {
        ResetAt(100, 99);
        bar.ChangeHealthIncreaseRatio(2);
        // 99 + 1 x 2 would be 101, so it is cut at 100.
        bar.Increase(1);
        Assert.Equal(100f, bar.currentHealth);

        bar.SetPlayerHealth(0);
        bar.RefillHealth(50); // 50 units times 2
        Assert.Equal(100f, bar.currentHealth);
        Assert.True(Recorder.Contains(LogLevel.Info, "REFILL HEALTH"));
    }

    [Fact]
    public void The_health_is_the_plays_and_a_bar_that_takes_over_shows_it_while_one_without_a_play_keeps_its_own()
    {
        ResetAt(100, 40);
        bar.Increase(1);
        // The gain made through the bar must be visible in the controller's score processor, with
        // the maximum beside it.
        Assert.Equal((41f, 100f), (host.scoreProcessor!.health, host.scoreProcessor.maxHealth));

        // A chosen skin's bar copies the scene's and then shows the same play: one health, not two.
        var skin = new GameObject("Skin bar", null, typeof(RectTransform)).AddComponent<HealthBar>();
        skin.Copy(bar);
        skin.controller = host;
        // Damage through the skin's bar takes 41 to 36, and the first bar must read the same 36.
        skin.Decrease(5f, 0);
        Assert.Equal((36f, 36f), (bar.currentHealth, host.scoreProcessor.health));

        // A preview bar with no play behind it keeps what it is given.
        var preview = new GameObject("Preview bar", null, typeof(RectTransform)).AddComponent<HealthBar>();
        // This bar gets no controller, so its health has nowhere to go but the bar itself.
        preview.Init();
        preview.SetPlayerHealth(3f);
        Assert.Equal((3f, 36f), (preview.currentHealth, host.scoreProcessor.health));
    }

    [Fact]
    public void A_hit_every_frame_runs_one_tween_a_part_and_the_bar_ends_at_the_health()
    {
        ResetAt(100, 20);
        Run(0.6);
        // Sixty hits of 1, one per frame for a second, raise the health from 20 to 80 while
        // earlier tweens are still running.
        for (int i = 0; i < 60; i++)
        {
            bar.Increase(1);
            Host.Step(1 / 60.0);
        }
        // The fill and the slider: the tween of the last hit and the one it takes over from at its start.
        Assert.True(Tweens.Manager.ActiveCount <= 4, $"{Tweens.Manager.ActiveCount} tweens");
        Run(0.6);
        // The fill runs opposite to the slider: at 80 of 100 it ends at 0.2 and the slider at 0.8.
        Assert.Equal(1f - bar.currentHealth / 100f, bar.fillImage!.FillAmount, 4);
        Assert.Equal(bar.currentHealth / 100f, bar.iconSlider!.Value, 4);
    }

    /// <summary>
    /// Both limits belong to the outer states: exactly 25 is losing and exactly 75 is winning,
    /// while 25.1 and 74.9 are neutral. The opponent's icon mirrors the player's.
    /// </summary>
    [Theory]
    [InlineData(25f, HealthIconState.Losing, "pip-lose", "marlo")]
    [InlineData(75f, HealthIconState.Winning, "pip", "marlo-lose")]
    [InlineData(74.9f, HealthIconState.Neutral, "pip", "marlo")]
    [InlineData(25.1f, HealthIconState.Neutral, "pip", "marlo")]
    public void Icons_switch_at_a_quarter_and_three_quarters(float health, HealthIconState mine, string myIcon, string opIcon)
    {
        host.CurrentMyPlayerIcons!.Prepare();
        host.CurrentOpPlayerIcons!.Prepare();
        ResetAt(100, health);
        Assert.Equal(mine, bar.MyIconState);
        Assert.Equal(myIcon, bar.myIcon!.Sprite!.Texture.Name);
        Assert.Equal(opIcon, bar.opIcon!.Sprite!.Texture.Name);
    }

    [Fact]
    public void The_text_shows_the_integer_part()
    {
        // 49.9 tells cutting from rounding, which would give 50.
        ResetAt(100, 49.9f);
        Assert.Equal("49", bar.txtHealth!.Text);
    }
}
