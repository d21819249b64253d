using System.Numerics;
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>
/// A panel that lets the player pick the singer for the next song from the heroes, then goes on: the pick is
/// stored as the hero in use, and "NEXT" calls the action given to <see cref="Open"/>.
/// </summary>
public sealed class CharacterSelect : Component
{
    public Label? chosenName;
    public readonly List<(string id, Image frame)> choices = new();

    private Action? onNext;

    /// <summary>Builds the hidden panel under <paramref name="parent"/>, one button per hero.</summary>
    public static CharacterSelect Build(Transform parent)
    {
        var panel = Box("CharacterSelect", parent, Night, new Vector2(0.5f, 0.5f), new Vector2(0, -240), new Vector2(640, 560));
        var select = panel.GameObject.AddComponent<CharacterSelect>();
        Text("Title", panel.Transform, "PICK YOUR SINGER", 40, Color.White, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(600, 60), bold: true);
        select.chosenName = Text("Chosen", panel.Transform, "", 30, Gold, new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(600, 50));
        var heroes = SelectedCharacterResource.Instance?.heroes.characterResources ?? new();
        int count = heroes.Count(r => r is not null), index = 0;
        foreach (var resource in heroes)
        {
            if (resource is null) continue;
            float x = (index++ - (count - 1) / 2f) * 190;
            var frame = Box("Choice " + resource.Id, panel.Transform, PanelLight, new Vector2(0.5f, 0.5f), new Vector2(x, 40), new Vector2(170, 170));
            var icon = Box("Icon", frame.Transform, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
            icon.Sprite = resource.Icon;
            icon.PreserveAspect = true;
            var button = frame.GameObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            string id = resource.Id;
            button.OnClick.AddListener(() => select.Choose(id));
            frame.GameObject.AddComponent<Audio.ButtonSound>();
            select.choices.Add((id, frame));
        }
        Button("Next", panel.Transform, "NEXT", Green, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(300, 100), select, nameof(Next), 40);
        panel.GameObject.SetActive(false);
        // The panel closes with the confirm sound, however it closes (added while hidden, so building it is silent).
        panel.GameObject.AddComponent<Audio.PlaySoundOnDisable>().listAudioClip.Add(Resources.Load<AudioClip>("Audio/se_bt_ok"));
        return select;
    }

    /// <summary>Shows the panel with the hero in use picked; <paramref name="next"/> runs when the player goes on.</summary>
    public void Open(Action next)
    {
        onNext = next;
        GameObject.SetActive(true);
        var inUse = SelectedCharacterResource.Instance?.Get(CharacterType.Hero).resource.Id;
        Show(choices.Exists(c => c.id == inUse) ? inUse! : choices.Count > 0 ? choices[0].id : "");
    }

    public void Choose(string id)
    {
        if (SelectedCharacterResource.Instance is { } selected)
            foreach (var resource in selected.heroes.characterResources)
                if (resource?.Id == id)
                {
                    Prefs.SetString(CharacterPrefs.InUseKey(CharacterType.Hero), id);
                    selected.Set(CharacterType.Hero, CharacterResourceHelper.CreateHero(resource));
                }
        Show(id);
    }

    public void Next()
    {
        GameObject.SetActive(false);
        var next = onNext;
        onNext = null;
        next?.Invoke();
    }

    private void Show(string id)
    {
        foreach (var (choice, frame) in choices) frame.Color = choice == id ? Gold : PanelLight;
        if (chosenName is not null) chosenName.Text = id.Length > 0 ? CharacterNames.Display(id).ToUpperInvariant() : "";
    }
}
