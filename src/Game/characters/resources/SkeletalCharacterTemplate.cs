using System.Text.Json;
using Sornwick.Engine;
using Sornwick.Engine.Animation.Skeletal;

namespace Sornwick.Characters.Resources;

/// <summary>
/// Builds a skeletal character's template from its description: the skeleton it names (and the atlas picture the
/// skeleton names), drawn by a <see cref="SkeletonAnimator"/> under the character. A skeleton that cannot be read
/// is logged and the character stands without a body.
/// </summary>
public static class SkeletalCharacterTemplate
{
    public static GameObject Build(Content.IContentSource resources, string id, string skeletonPath, JsonElement t, Transform parent)
    {
        var root = new GameObject(id, parent);
        var body = new GameObject("skeleton", root.Transform).AddComponent<SkeletonAnimator>();
        try
        {
            var data = SkeletonData.Parse(resources.Text(skeletonPath)?.Text ?? throw new FormatException("the file is missing"));
            var atlas = resources.Texture(data.Image);
            if (atlas is null) Log.Error($"The skeleton of {id} names the missing picture {data.Image}.");
            body.Setup(data, atlas);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Error($"The skeleton {skeletonPath} of {id} cannot be read: {e.Message}");
        }
        var character = root.AddComponent<SkeletalCharacter>();
        character.skeletonAnimator = body;
        character.footTranform = new GameObject("foot", root.Transform).Transform;
        character.danceEveryNumBeats = (int)BuiltInCharacters.Number(t, "danceEveryNumBeats", 2f);
        character.offsetShowCam = BuiltInCharacters.Number(t, "offsetShowCam", 1f);
        character.characterSelectionScale = BuiltInCharacters.Number(t, "characterSelectionScale", 1f);
        character.isCustomHealthBarColor = BuiltInCharacters.Bool(t, "isCustomHealthBarColor");
        if (BuiltInCharacters.ColorOf(t, "healthBarColor") is { } bar) character.healthBarColor = bar;
        if (BuiltInCharacters.ColorOf(t, "colorChangeWhenMiss") is { } miss) character.colorChangeWhenMiss = miss;
        character.icon = BuiltInCharacters.LoadSprite(resources, BuiltInCharacters.Text(t, "icon"));
        character.iconDie = BuiltInCharacters.LoadSprite(resources, BuiltInCharacters.Text(t, "iconDie"));
        return root;
    }
}
