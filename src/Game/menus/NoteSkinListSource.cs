/*
 * Turns the game's note skins into items for the customisation screen's selector, giving an empty
 * list while no SelectedNoteResource instance exists.
 */
using Sornwick.Characters.InUse;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Menus;

/// <summary>The note skins of the note holder's list.</summary>
public sealed class NoteSkinListSource : ISelectorSource
{
    public string SelectId => SelectedNoteResource.PREFIX;

    public string Title => "NOTES";

    public IReadOnlyList<string> DefaultIds => [NoteSkin.DefaultId];

    public IReadOnlyList<SelectorItem> Items()
        => SelectedNoteResource.Instance?.NoteCollection.listNotesThemeData
               .Select(r => new SelectorItem(r.id, CustomObjectListSource.Name(r.id), r.Icon, r.price, r.canUnlockByAds)).ToList()
           ?? new List<SelectorItem>();

    public string? EventOnlyHint => UI.TextTranslator.GetCurrentLanguageTextByContentDefault("This note theme is received from event only!");

    /// <summary>
    /// Nothing is left to do: ObjectSelector.SelectCharacter has already stored the chosen id when
    /// it calls this.
    /// </summary>
    public void OnUsed(string id)
    {
    }
}
