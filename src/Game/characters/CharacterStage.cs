using Sornwick.Core;
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Sornwick.Characters.InUse;
using Sornwick.Characters.Resources;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>
/// The three main characters of a stage: placed from the stage's slots (each character's feet on its slot's
/// point, mirrored on the side its drawing does not face), then replaced by the player's chosen characters.
/// The game controller builds one per song, runs <see cref="LoadChosenCharacters"/> while it loads and hands
/// the characters to the stage and the beat clock.
/// </summary>
public sealed class CharacterStage
{
    private static readonly FieldInfo[] CopiedFields = typeof(Character).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private readonly Transform parent;

    public CharacterStage(Transform parent) => this.parent = parent;

    public Character? myPlayer { get; private set; }

    public Character? opPlayer { get; private set; }

    public Character? companionPlayer { get; private set; }

    /// <summary>Places the stage description's "myPlayer", "opPlayer" and "companionPlayer" under the parent.</summary>
    public static CharacterStage FromStage(JsonElement stage, Transform parent)
    {
        var s = new CharacterStage(parent);
        foreach (var side in new[] { CharacterType.Hero, CharacterType.Opponent, CharacterType.Companion })
            if (CharacterSlot.Read(stage, SlotName(side)) is { } slot) s.Place(slot, side);
        return s;
    }

    public static string SlotName(CharacterType side) => side switch
    {
        CharacterType.Opponent => "opPlayer",
        CharacterType.Companion => "companionPlayer",
        _ => "myPlayer",
    };

    public Character? Get(CharacterType side) => side switch
    {
        CharacterType.Hero => myPlayer,
        CharacterType.Opponent => opPlayer,
        CharacterType.Companion => companionPlayer,
        _ => null,
    };

    /// <summary>
    /// Puts a shipped character in the side's slot: named by its id, its feet on the slot's point, scaled by the
    /// slot and its selection scale, mirrored when drawn for the other side. Null (logged) for an unknown id.
    /// </summary>
    public Character? Place(CharacterSlot slot, CharacterType side)
    {
        var template = LoadTemplate(slot.character);
        if (template is null) return null;
        var character = EngineObject.Instantiate(template, parent);
        character.GameObject.Name = slot.character;
        bool mirrored = CharacterSide.IsSwapped(side, character.isHeroPrefab);
        float s = character.characterSelectionScale * slot.scale;
        character.Transform.LocalScale = new System.Numerics.Vector3(mirrored ? -s : s, s, 1f);
        character.SetPosition(parent.TransformPoint(slot.Foot));
        character.SetSortingOrder(slot.order);
        character.SetSwapDirection(side);
        // The shipped cast answers to its own resource, whose voice switch the player can turn off.
        character.characterResource = Menus.CharacterResourceHelper.Create(side, new CharacterResource { id = slot.character });
        Set(side, character);
        return character;
    }

    /// <summary>Replaces the player, companion and opponent by the player's choices, in that order.</summary>
    public IEnumerator LoadChosenCharacters(Component? owner, bool isAllowChangeCharacter = true)
    {
        foreach (var side in new[] { CharacterType.Hero, CharacterType.Companion, CharacterType.Opponent })
        {
            var load = LoadChosen(side, owner, isAllowChangeCharacter);
            while (load.MoveNext()) yield return load.Current;
        }
    }

    /// <summary>
    /// Replaces the side's character by the player's choice when one other than the default is saved and the
    /// stage allows it: the chosen template is loaded (every value of the load passed on), and the stage's
    /// character takes over its look and settings in its own place. An unknown id, a failed load or a template in
    /// the wrong shape keeps the stage's own. A chosen opponent is forgotten once used.
    /// </summary>
    public IEnumerator LoadChosen(CharacterType side, Component? owner, bool isAllowChangeCharacter = true)
        => LoadChosen(Get(side), side, owner, isAllowChangeCharacter);

    /// <summary>Replaces <paramref name="target"/>, a stage's character of the side, by the player's choice (see above).</summary>
    /// <remarks>
    /// A skeletal character cannot be worn by a sprite character: it takes the stage character's place instead (the
    /// stage's one is removed) and <paramref name="replaced"/> is told the new one.
    /// </remarks>
    public static IEnumerator LoadChosen(Character? target, CharacterType side, Component? owner, bool isAllowChangeCharacter = true,
        Action<Character>? replaced = null)
    {
        if (target is null || !IsValidCharacterFormat(target)) yield break;
        var selected = SelectedCharacterResource.Instance;
        if (selected is null || !isAllowChangeCharacter || !selected.IsChosen(side)) yield break;
        var handle = selected.Get(side);
        target.GameObject.SetActive(false);
        var load = handle.LoadCharacterResources(owner);
        while (load.MoveNext())
        {
            if (load.Current is AssetLoadSuccess { Asset: Character template })
            {
                if (!IsValidCharacterFormat(template)) break;
                if (template is SkeletalCharacter && replaced is not null)
                {
                    var standIn = (SkeletalCharacter)EngineObject.Instantiate(template, target.Transform.Parent);
                    standIn.characterResource = handle;
                    standIn.Transform.LocalScale = target.Transform.LocalScale * (target.characterSelectionScale != 0 ? standIn.characterSelectionScale / target.characterSelectionScale : 1f);
                    standIn.SetPosition(target.GetFootPosition());
                    standIn.SetSwapDirection(side);
                    EngineObject.Destroy(target.GameObject);
                    replaced(standIn);
                    if (side == CharacterType.Opponent) selected.ConsumeChosenOpponent();
                    yield return load.Current;
                    yield break;
                }
                var instance = EngineObject.Instantiate(template);
                instance.characterResource = handle;
                ChangeCharacterInfo(target, instance, side);
                EngineObject.DestroyImmediate(instance.GameObject);
                if (side == CharacterType.Opponent) selected.ConsumeChosenOpponent();
            }
            yield return load.Current;
        }
        target.GameObject.SetActive(true);
    }

    /// <summary>Characters are placed only when their first sprite sits on a direct child of theirs.</summary>
    public static bool IsValidCharacterFormat(Character? character)
    {
        if (character is null) return false;
        if (character is SkeletalCharacter { skeletonAnimator: not null }) return true;
        var sprite = character.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (sprite is not null && ReferenceEquals(sprite.Transform.Parent, character.Transform)) return true;
        Log.Warning("Character invalid format :: " + character.Name);
        return false;
    }

    /// <summary>
    /// The stage character <paramref name="target"/> takes over the look and settings of the freshly loaded
    /// <paramref name="source"/> where it stands: sprite name and animator, scale by the two selection scales
    /// (mirrored when they face different ways), feet where target's were, every public setting, and the side.
    /// </summary>
    public static void ChangeCharacterInfo(Character target, Character source, CharacterType direction)
    {
        var foot = target.footTranform;
        foot?.SetParent(target.Transform.Parent, worldPositionStays: true);
        var targetSprite = target.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var sourceSprite = source.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (targetSprite is not null && sourceSprite is not null) targetSprite.GameObject.Name = sourceSprite.GameObject.Name;
        var ownAnimator = target.animator;
        if (ownAnimator is not null) ownAnimator.Controller = source.animator?.Controller;

        float ratio = target.characterSelectionScale != 0 ? source.characterSelectionScale / target.characterSelectionScale : 1f;
        float m = target.isHeroPrefab == source.isHeroPrefab ? 1f : -1f;
        var scale = target.Transform.LocalScale;
        target.Transform.LocalScale = new System.Numerics.Vector3(scale.X * ratio * m, scale.Y * ratio, scale.Z);
        source.Transform.SetParent(target.Transform.Parent, worldPositionStays: false);
        source.Transform.LocalScale = target.Transform.LocalScale;
        foot?.SetParent(target.Transform, worldPositionStays: true);
        source.SetPosition(target);
        target.Transform.Position = source.Transform.Position;

        foreach (var field in CopiedFields) field.SetValue(target, field.GetValue(source));
        target.SetFootTransform(source.footTranform);
        target.animator = ownAnimator;
        target.LoadSpriteRenderer();
        target.SetSwapDirection(direction);
        target.RestartRules();
    }

    private void Set(CharacterType side, Character character)
    {
        switch (side)
        {
            case CharacterType.Hero: myPlayer = character; break;
            case CharacterType.Opponent: opPlayer = character; break;
            case CharacterType.Companion: companionPlayer = character; break;
        }
    }

    private static Character? LoadTemplate(string id)
    {
        var host = GameServices.CurrentHost;
        if (host is null) return null;
        BuiltInCharacters.EnsureRegistered(host);
        var template = ResourceIds.Join(BuiltInCharacters.Folder, id) is { } path ? host.Resources.Load<GameObject>(path)?.GetComponent<Character>() : null;
        if (template is null) Log.Error($"The stage names a character \"{id}\" that the game does not have.");
        return template;
    }
}
