using Sornwick.Core;
using System.Numerics;
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Modes.Platforms;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Modes.Food;

/// <summary>
/// Builds the food game scene: the portrait play in front of a kitchen table with three covered plates, the
/// scene's own hero before the table (walked about between plays with the on-screen stick), the entrance, meal
/// and end-of-game animations, the default foods and the food mode's HUD line.
/// </summary>
/// <remarks>
/// World units as in the standard game scene (the note camera shows 7.2 x 12.8): the table top runs across
/// y = -1.2 ... 0.8, the plates sit on it at y = 0.2, 2.35 apart; an opponent stands behind its plate (drawn
/// under it); the hero stands in front of the table, within x = ±2.6 and y = -3.4 ... -1.9 at its feet.
/// </remarks>
public static class FoodScene
{
    public const string Name = PlaceholderScenes.GameFood;

    /// <summary>The table's hero when the player's own cannot stand here (the default or a downloaded one).</summary>
    public const string DefaultHeroId = "pip";

    public static readonly float[] PlateXs = [-2.35f, 0f, 2.35f];
    public const float PlateY = 0.2f;

    public static readonly Vector2 HeroStart = new(-1.6f, -2.6f);
    public static readonly Vector2 HeroAreaMin = new(-2.6f, -3.4f);
    public static readonly Vector2 HeroAreaMax = new(2.6f, -1.9f);

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(Name, _ => Build());
        host.Scenes.Register(SceneController.SCENE_FOOD_GAME_RESULT, _ => FoodResultScene.Build());
    }

    public static FoodGameController Build()
        => GameScene.Build<FoodGameController>(GameSceneLayout.Portrait, Arrange, addHud: o => o.AddComponent<FoodGameUI>());

    private static void Arrange(FoodGameController c)
    {
        var music = c.musicController.GameObject;
        EngineObject.DestroyImmediate(c.musicController);
        c.musicController = music.AddComponent<FoodMusicController>();
        // Every plate builds its own tap area from the template: kept inactive, it is copied, never taken itself.
        c.gDefaultTapArea?.SetActive(false);
        c.boxSquarePrefabDefault = c.boxSquarePrefab;
        c.boxSquareLongPrefabDefault = c.boxSquareLongPrefab;
        c.pauseButton = c.gameUI?.buttonPause;
        c.listFoodDefault.AddRange(FoodList.Load().list);

        var table = new GameObject("Table");
        Picture("Kitchen", table.Transform, "food/kitchen", Vector3.Zero, -100);
        foreach (float x in PlateXs) c.disks.Add(Plate(table.Transform, new Vector3(x, PlateY, 0), c.mainCamera));

        c.defaultPlayer = PlaceHero(table.Transform);
        c.videoPlayerEnter = Word("Entrance", table.Transform, "food/enter", new Vector3(0, 3.4f, 0), 1.6f, canIgnore: true);
        c.videoPlayerEndGame = Word("EndOfGame", table.Transform, "food/hungry", new Vector3(0, 3.4f, 0), 1.6f, canIgnore: true);
        c.videoPlayerEat = EatAnimation(table.Transform);
        if (c.defaultPlayer is { } hero) AddJoystick(c, hero);
        c.onNoSongs = text => ShowNoSongs(c, text);
    }

    private static SpriteRenderer Picture(string name, Transform parent, string path, Vector3 position, int order)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.Load<Sprite>(path);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A plate on the table: the plate, its food (hidden) and its lid above both.</summary>
    private static Disk Plate(Transform parent, Vector3 position, Camera? camera)
    {
        var plate = Picture("Plate", parent, "food/plate", position, 22);
        var disk = plate.GameObject.AddComponent<Disk>();
        disk.pointerCamera = camera;
        var food = Picture("Food", plate.Transform, "", new Vector3(0, 0.25f, 0), 23);
        food.GameObject.SetActive(false);
        disk.sprFood = food;
        disk.foodHomePosition = food.Transform.LocalPosition;
        disk.diskUp = Picture("Lid", plate.Transform, "food/lid", new Vector3(0, 0.45f, 0), 24).GameObject;
        return disk;
    }

    /// <summary>The player's hero in use (the shipped default when it cannot stand here), in front of the table.</summary>
    private static Character? PlaceHero(Transform table)
    {
        var stage = new CharacterStage(table);
        string id = GameServices.CurrentHost?.Prefs.GetString(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, PlayerDataPrefsStore.DEFAULT_HERO) ?? "";
        Character? hero = null;
        if (id != PlayerDataPrefsStore.DEFAULT_HERO && BuiltInCharacters.ShippedIds(GameServices.CurrentHost!.Resources).Contains(id))
            hero = stage.Place(new CharacterSlot(id, HeroStart.X, HeroStart.Y, 0.7f, 30), CharacterType.Hero);
        hero ??= stage.Place(new CharacterSlot(DefaultHeroId, HeroStart.X, HeroStart.Y, 0.7f, 30), CharacterType.Hero);
        return hero;
    }

    /// <summary>A word that pops in for <paramref name="seconds"/> when played as an animation object.</summary>
    private static GameObject Word(string name, Transform parent, string path, Vector3 position, float seconds, bool canIgnore)
    {
        var word = Picture(name, parent, path, position, 40);
        word.GameObject.AddComponent<FoodPop>();
        AddClip(word.GameObject, name, seconds);
        word.GameObject.AddComponent<InGameAnimationControl>().canIgnore = canIgnore;
        word.GameObject.SetActive(false);
        return word.GameObject;
    }

    private static GameObject EatAnimation(Transform parent)
    {
        var o = new GameObject("Eat", parent);
        var eat = o.AddComponent<FoodEatAnimation>();
        var body = new GameObject("Hero", o.Transform).AddComponent<SpriteRenderer>();
        eat.body = body;
        eat.word = Picture("Yum", o.Transform, "food/yum", Vector3.Zero, 41).Transform;
        AddClip(o, "eat", 1.2f);
        o.AddComponent<InGameAnimationControl>();
        o.SetActive(false);
        return o;
    }

    /// <summary>An animator whose one clip lasts <paramref name="seconds"/> and leaves the pictures as they are.</summary>
    private static void AddClip(GameObject o, string name, float seconds)
    {
        const float rate = 24f;
        var frames = new Sprite?[Math.Max(1, (int)MathF.Round(seconds * rate))];
        var clip = new AnimationClip(name, frames, rate, false);
        o.AddComponent<Animator>().Controller = new AnimatorController(name, [], [new AnimatorState(name, clip)], name, []);
    }

    /// <summary>The stick on the floor, bottom right, walks the hero within its part of the floor while no plate plays.</summary>
    private static void AddJoystick(FoodGameController c, Character hero)
    {
        var canvas = UiBuilder.CreateCanvas("Stick", 12);
        var stick = OnScreenJoystick.Build(canvas.Transform, new Vector2(1f, 0f), new Vector2(-130, 290), 70f,
            Resources.Load<Sprite>("food/stick-base"), Resources.Load<Sprite>("food/stick-knob"));
        var min = new GameObject("HeroAreaMin").Transform;
        min.Position = new Vector3(HeroAreaMin, 0);
        var max = new GameObject("HeroAreaMax").Transform;
        max.Position = new Vector3(HeroAreaMax, 0);
        var mover = hero.GameObject.AddComponent<PlayerMoveController>();
        mover.inputControl = stick;
        mover.target = hero.Transform;
        mover.moveSpeed = 0.06f;
        mover.boundaryTransform1 = min;
        mover.boundaryTransform2 = max;
        c.playerMove = mover;
    }

    private static void ShowNoSongs(FoodGameController c, string text)
    {
        if (UI.CommonPopup.ins is { } popup) popup.Show("No songs", text, "OK", () => c.LoadScene(SceneController.SCENE_MODE_SELECT), false);
        else c.LoadScene(SceneController.SCENE_MODE_SELECT);
    }
}
