using Sornwick.Config;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Scenes;

/// <summary>The character-test select as a scene of its own: the test characters' list in the character-test mode.</summary>
public sealed class SelectCharacterController : SceneController
{
    public ListCharacterController? listCharacterController;

    protected override void Start()
    {
        base.Start();
        LevelController.ins?.SetGameMode(GameMode.CharacterTest);
        SceneLoading.EndIfShown();
        listCharacterController?.LoadListCharacter();
    }

    /// <summary>Back to the mode select, out of the character-test mode.</summary>
    public void OnBackButtonClick()
    {
        LevelController.ins?.QuitEventMode();
        StartRoutine(LoadSceneRoutine(SCENE_MODE_SELECT));
    }

    /// <summary>The second test's song list, where the player sings the other part.</summary>
    public void OnClickOtherPart()
    {
        LevelController.ins?.SetGameMode(GameMode.CharacterTestV2);
        LoadScene(SCENE_LEVEL_SELECT_CHARACTER_TEST_V2);
    }
}
