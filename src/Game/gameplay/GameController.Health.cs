using Sornwick.Characters;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Gameplay;

/// <summary>The health bar's and the hit-point counter's view of the play, and the loss when health runs out.</summary>
public partial class GameController : IHealthBarHost, IPlayerHealthHost, IPictureSource
{
    /// <summary>Every health-bar icon of the stage's singers and their alternates, still and animated.</summary>
    public void AddPictures(ICollection<Sprite> pictures)
    {
        foreach (var icons in iconsOfSinger.Values)
        {
            if (icons is null) continue;
            ScenePictures.AddEach(pictures, [icons.icon, icons.iconDie, icons.iconFull]);
            ScenePictures.AddEach(pictures, icons.iconAnimated);
            ScenePictures.AddEach(pictures, icons.iconDieAnimated);
            ScenePictures.AddEach(pictures, icons.iconFullAnimated);
        }
    }

    float IHealthBarHost.maxHealth => maxHealth;

    ScoreProcessor? IHealthBarHost.scoreProcessor => scoreProcessor;

    public CharacterIcons? CurrentMyPlayerIcons => myIcons ??= IconsOf(mapData?.myPlayer, song?.myCharacterIcon);

    public CharacterIcons? CurrentOpPlayerIcons => opIcons ??= IconsOf(mapData?.opPlayer, song?.opCharacterIcon);

    public CharacterIcons? CurrentCompanionPlayerIcons => companionIcons ??= IconsOf(mapData?.companionPlayer, null);

    private CharacterIcons? myIcons, opIcons, companionIcons;

    // Each singer's icons, read while the song loads for the stage's characters and their alternates.
    private readonly Dictionary<Character, CharacterIcons?> iconsOfSinger = new();

    /// <summary>
    /// A character's own icons, else the song's icon for that side; read once per play (the bar asks at every change),
    /// and for a singer read at load, taken from there.
    /// </summary>
    private CharacterIcons? IconsOf(Character? character, Content.SpriteReference? songIcon)
    {
        if (character.Exists() && iconsOfSinger.TryGetValue(character!, out var known)) return known;
        var icons = character.Exists() ? character!.Icons : null;
        if (icons?.icon is null && songIcon?.Load() is { } sprite)
            icons = new CharacterIcons { icon = sprite, iconDie = Resources.Load<Sprite>(songIcon.Path + "-lose") };
        icons?.Prepare();
        return icons;
    }

    /// <summary>Every singer a chart's character change can bring reads its icons now, not at the change.</summary>
    private void PrepareSingerIcons(Sornwick.Chart.MapData stage)
    {
        iconsOfSinger.Clear();
        PrepareSingerIcons(stage.myPlayer, stage.myPlayers, song?.myCharacterIcon);
        PrepareSingerIcons(stage.opPlayer, stage.opPlayers, song?.opCharacterIcon);
        PrepareSingerIcons(stage.companionPlayer, stage.companionPlayers, null);
    }

    private void PrepareSingerIcons(Character? current, List<Character> alternates, Content.SpriteReference? songIcon)
    {
        if (current.Exists()) iconsOfSinger[current!] = IconsOf(current, songIcon);
        foreach (var c in alternates)
            if (c.Exists()) iconsOfSinger[c] = IconsOf(c, songIcon);
    }

    /// <summary>The characters changed (a swap on stage): the bar reads their icons again.</summary>
    public void ResetCharacterIcons() => myIcons = opIcons = companionIcons = null;

    /// <summary>
    /// Tints the bar's halves with the stage's current singers' own bar colours, for singers that bring one. A chosen
    /// health-bar look keeps its own colours: it is nothing but its colours, so a singer's would undo the choice.
    /// </summary>
    public virtual void LoadCustomCharacterHealthBar()
    {
        if (healthBarSkin is not null || !healthBar.Exists()) return;
        if (mapData?.myPlayer is { isCustomHealthBarColor: true } player && player.Exists() && healthBar!.myHealthImage.Exists())
            healthBar.myHealthImage!.Color = player.healthBarColor;
        if (mapData?.opPlayer is { isCustomHealthBarColor: true } opponent && opponent.Exists() && healthBar!.opHealthImage.Exists())
            healthBar.opHealthImage!.Color = opponent.healthBarColor;
    }

    /// <summary>The HUD's panels call this play from the start of its load: a pause asked in the count-in's first beats is taken.</summary>
    protected void HandPlayToHud()
    {
        if (!gameUI.Exists()) return;
        gameUI!.flow = this;
        gameUI.scoreSource = this;
        gameUI.HandScreens();
    }

    /// <summary>The HUD of the scene takes this play: health from the stage, the score line, the panels' calls.</summary>
    private void SetUpHud()
    {
        ResetCharacterIcons();
        if (healthBar.Exists())
        {
            healthBar!.controller = this;
            healthBar.onDie -= PreGameOver;
            healthBar.onDie += PreGameOver;
            healthBar.Reset(mapData);
            // Without a picture an icon would draw as a white box.
            if (healthBar.myIcon.Exists()) healthBar.myIcon!.Enabled = healthBar.myIcon.Sprite is not null;
            if (healthBar.opIcon.Exists()) healthBar.opIcon!.Enabled = healthBar.opIcon.Sprite is not null;
        }
        ShowSkills();
        HandPlayToHud();
        if (gameUI.Exists())
        {
            gameUI!.ApplyStartButtons();
            gameUI.UpdateScoreInfo();
        }
        if (PlayerHealth2.ins is { } hp) hp.controller = this;
        if (PreGameOverController.Instance is { } sequence) sequence.controller = this;
    }
}
