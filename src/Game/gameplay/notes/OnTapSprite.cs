using System.Numerics;
using Sornwick.Engine;
using Sornwick.Menus;

namespace Sornwick.Gameplay;

/// <summary>
/// A sprite of the play field that reacts to fingers on its box collider: <see cref="onTap"/> when a finger goes down
/// on it, <see cref="onTapUp"/> when that finger lifts or slides off, the same as messages to
/// <see cref="messageObject"/>. While pressed it hands its collider to the gameplay controller, so the touch does not
/// also hit the notes behind it. It reads the touches once a frame, before the controller's touch pass.
/// </summary>
public sealed class OnTapSprite : Component
{
    public event Action? onTap;
    public event Action? onTapUp;

    /// <summary>Told "OnTapSpriteDown" and "OnTapSpriteUp" with this component.</summary>
    public ITapSpriteReceiver? messageObject;

    public bool isPreventTouchNoteBehide = true;
    public bool ignoreWhenPauseGame = true;
    public bool ignoreWhenGameOver = true;
    public bool isPressed;

    /// <summary>Where the pressing finger stands in this frame's touch list, -1 when released.</summary>
    public int fingerIndex = -1;

    /// <summary>The pressing finger itself: its place in the list moves when another finger lifts, the finger does not.</summary>
    public int fingerId = -1;

    private BoxCollider2D? box;
    private int readFrame = -1;
    private GameController? registeredWith;

    public BoxCollider2D? Box => box ??= GameObject.GetComponent<BoxCollider2D>();

    protected override void OnEnable()
    {
        if (GameController.THIS is { } game)
        {
            game.AddTapSprite(this);
            registeredWith = game;
        }
    }

    protected override void OnDisable()
    {
        registeredWith?.RemoveTapSprite(this);
        registeredWith = null;
    }

    protected override void Update() => ReadTouches();

    /// <summary>Once a frame: presses and releases from the frame's touches (the controller calls it before its own pass).</summary>
    public void ReadTouches()
    {
        int frame = Time.FrameCount;
        if (frame == readFrame) return;
        readFrame = frame;
        var touches = Input.Touches;
        if (touches.Count == 0 || !Box.Exists()) return;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            bool mine = isPressed && touch.FingerId == fingerId;
            if (mine) fingerIndex = i;
            bool over = Box.OverlapPoint(ToWorld(touch.Position));
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (isPressed || !over) break;
                    isPressed = true;
                    fingerIndex = i;
                    fingerId = touch.FingerId;
                    OnTapDown();
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (mine && !over) Release();
                    break;
                case TouchPhase.Ended:
                    if (mine) Release();
                    break;
            }
        }
    }

    private static Vector2 ToWorld(Vector2 point)
    {
        if (GameController.THIS is { } game)
        {
            var w = game.ToWorld(point);
            return new Vector2(w.X, w.Y);
        }
        return Camera.Main is { } camera ? camera.ScreenToWorldPoint(point) : point;
    }

    private void Release()
    {
        fingerIndex = -1;
        fingerId = -1;
        isPressed = false;
        OnTapUp();
    }

    private bool IsIgnored()
    {
        if (GameController.THIS is not { } game) return false;
        return (ignoreWhenPauseGame && game.gameState == GameState.PAUSE) || (ignoreWhenGameOver && game.gameState == GameState.GAME_OVER);
    }

    private void OnTapDown()
    {
        if (IsIgnored()) return;
        onTap?.Invoke();
        messageObject?.OnTapSpriteDown(this);
        if (GameController.THIS is { } game && isPreventTouchNoteBehide && Box.Exists()) game.PushObjectPreventTouchDown(Box);
        if (SettingController.isVibration) Host?.Services.Get<IHaptics>()?.Play(HapticPulse.Medium);
    }

    private void OnTapUp()
    {
        if (IsIgnored()) return;
        onTapUp?.Invoke();
        messageObject?.OnTapSpriteUp(this);
        if (GameController.THIS is { } game && isPreventTouchNoteBehide && Box.Exists()) game.PushObjectPreventTouchUp(Box);
    }
}
