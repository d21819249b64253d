using Sornwick.Chart;
using Sornwick.Engine.UI;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>The "your music" screen's buttons: find the beats of the typed file, or go back to the mode select.</summary>
public sealed class ConverterScreen : SceneController
{
    public InputField? path;
    public RhythmDataConverter? converter;

    protected override void Start()
    {
        base.Start();
        MenuActions.EndLoading();
    }

    public void OnClickLoad() => converter?.LoadTypedFile(path?.Text ?? "");

    public void OnClickBack() => LoadScene(SCENE_MODE_SELECT);
}
