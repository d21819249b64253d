using System.Numerics;

namespace Sornwick.Engine;

/// <summary>The running host's input for this frame.</summary>
public static class Input
{
    public static InputState State => EnginePlatform.Current.Input;

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static Vector2 MousePosition => State.MousePosition;

    public static float MouseScrollDelta => State.MouseScrollDelta;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static string InputString => State.InputString;

    /// <summary>When this frame's input was read, real seconds.</summary>
    public static double PollTime => State.PollTime;

    /// <summary>Makes a key act as a touch at a canvas point (a lane's tap area).</summary>
    public static void SetKeyTouchPoint(KeyCode key, Vector2 canvasPoint) => State.SetKeyTouchPoint(key, canvasPoint);
}
