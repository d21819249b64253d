/*
 * Builds the intro video's object tree and wires it to one GameIntroController, starting nothing
 * itself. The home scene calls it once its other objects exist, since some are passed in to be
 * hidden, then moves the returned root to the front. HomeController later preloads and plays the
 * intro through that controller.
 */
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>The home screen's intro video: a black cover over the whole screen with the picture and SKIP, hidden until an intro is chosen.</summary>
public static class HomeIntroView
{
    public static GameIntroController Build(Transform canvas, IEnumerable<GameObject> hiddenWhilePlaying)
    {
        var root = UiBuilder.CreateRect("GameIntro", canvas);
        Stretch(root.Transform);
        var intro = root.AddComponent<GameIntroController>();

        var cover = UiBuilder.CreateImage("IntroContainer", root.Transform, Color.Black);
        Stretch(cover.Transform);
        var picture = UiBuilder.CreateImage("IntroVideo", cover.Transform, Color.Black);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Stretch(picture.Transform);
        var screen = picture.GameObject.AddComponent<VideoPlayer>();
        // Playback waits for HomeController, which asks for the intro only after the loading
        // overlay ends; the sound source below is held back likewise.
        screen.PlayOnAwake = false;
        picture.GameObject.AddComponent<OnlineVideoPlayer>();
        var player = picture.GameObject.AddComponent<OnlineVideoVideoPlayer>();
        var shows = picture.GameObject.AddComponent<VideoImage>();
        shows.videoPlayer = screen;
        shows.image = picture;
        var listener = picture.GameObject.AddComponent<VideoPlayerListener>();
        listener.videoPlayer = screen;
        // A video that stops ends the intro through the same method as the SKIP button, so both
        // endings share one path.
        listener.OnVideoStop += intro.SkipGameIntro;
        var tune = new GameObject("IntroSound", cover.Transform).AddComponent<AudioSource>();
        tune.PlayOnAwake = false;
        Button("Skip", cover.Transform, "SKIP", PanelLight, new Vector2(1f, 1f), new Vector2(-110, -60), new Vector2(180, 70), intro, nameof(GameIntroController.SkipGameIntro), 30);
        // Only the cover is switched off; the root holding the controller stays active.
        cover.GameObject.SetActive(false);

        intro.onlineVideoVideoPlayer = player;
        intro.gameIntroContainer = cover.GameObject;
        intro.introSound = tune;
        // The sequence is read here once, so objects added to it later are not included.
        intro.objectsDisableWhenPlay.AddRange(hiddenWhilePlaying);
        return intro;
    }
}
