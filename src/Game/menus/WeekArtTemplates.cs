/*
 * Registers builders for the week cards, so that a card is made only when its template is asked
 * for. Register sets up the default card and one per week of the level controller, and Build
 * assembles the objects and hands the figure and labels to a WeekSelectItem.
 */
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>
/// The week panel's art, registered as templates: "weekselect/Default" and one "weekselect/" + week id per story
/// week, each a tinted card with the week's opponent bouncing on the beat and three track labels.
/// </summary>
public static class WeekArtTemplates
{
    public const int TrackLabels = 3;

    private static readonly Color[] Tints =
    {
        new(0.45f, 0.3f, 0.75f), new(0.85f, 0.4f, 0.55f), new(0.25f, 0.55f, 0.8f), new(0.9f, 0.6f, 0.25f), new(0.35f, 0.7f, 0.5f),
    };

    public static void Register(ResourceStore resources, LevelController? level)
    {
        // Registered before the null check, so the default card exists even without a level
        // controller.
        resources.RegisterTemplate(WeekSelect.DEFAULT_ART, parent => Build(parent, "Default", null, Grey));
        if (level is null) return;
        foreach (var info in level.weeksInfo)
        {
            // Only the icon reference is taken here; its sprite is loaded inside the builder, when
            // the card is made.
            var icon = info.iconOP;
            // The double remainder keeps the index in range for negative weeks too: with five
            // tints, week 7 gives 2 and week -1 gives 4.
            var tint = Tints[((info.week % Tints.Length) + Tints.Length) % Tints.Length];
            resources.RegisterTemplate(WeekSelect.WEEK_ART_FOLDER + info.weekId, parent => Build(parent, info.weekId, icon?.Load(), tint));
        }
    }

    private static GameObject Build(Transform parent, string name, Sprite? opponent, Color tint)
    {
        var card = Box(name, parent, new Color(tint.R, tint.G, tint.B, 0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 430));
        card.RaycastTarget = false;
        var item = card.GameObject.AddComponent<WeekSelectItem>();
        // Without an opponent sprite the box is a faint white; with one, full white leaves the
        // picture's colours unchanged.
        var figure = Box("Opponent", card.Transform, opponent is null ? new Color(1, 1, 1, 0.25f) : Color.White, new Vector2(0.5f, 1),
            new Vector2(0, -130), new Vector2(220, 220));
        figure.Sprite = opponent;
        figure.PreserveAspect = true;
        figure.RaycastTarget = false;
        item.character = figure.GameObject.AddComponent<BeatPulse>();
        var tracks = new Label[TrackLabels];
        // Labels start empty and go down in steps of 45, at 140, 95 and 50 above the card's bottom
        // edge.
        for (int i = 0; i < tracks.Length; i++)
            tracks[i] = Text("Track" + i, card.Transform, "", 30, Color.White, new Vector2(0.5f, 0), new Vector2(0, 140 - 45 * i), new Vector2(520, 44));
        item.listTrack = tracks;
        return card.GameObject;
    }
}
