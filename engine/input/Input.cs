/*
 * Forwards each call to the input state of whichever world is current, so callers need no
 * reference to a world. Readings change when that state's BeginFrame runs, or when another world
 * becomes current.
 */
using System.Numerics;

namespace Engine;

/// <summary>The current world's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access; a stored copy would go on reading the old world after a switch.
    /// </summary>
    private static InputState S => World.Current.Input;

    /// <inheritdoc cref="InputState.MousePosition"/>
    public static Vector2 MousePosition => S.MousePosition;

    /// <inheritdoc cref="InputState.MouseDelta"/>
    public static Vector2 MouseDelta => S.MouseDelta;

    /// <inheritdoc cref="InputState.MouseScroll"/>
    public static float MouseScroll => S.MouseScroll;

    /// <inheritdoc cref="InputState.AnyKeyDown"/>
    public static bool AnyKeyDown => S.AnyKeyDown;

    /// <inheritdoc cref="InputState.TouchSupported"/>
    public static bool TouchSupported => S.TouchSupported;

    /// <inheritdoc cref="InputState.MultiTouchEnabled"/>
    public static bool MultiTouchEnabled
    {
        get => S.MultiTouchEnabled;
        // Kept in the current world's input state, not here, so it doesn't carry over to a world
        // with another state.
        set => S.MultiTouchEnabled = value;
    }

    /// <inheritdoc cref="InputState.SimulateMouseWithTouches"/>
    public static bool SimulateMouseWithTouches
    {
        get => S.SimulateMouseWithTouches;
        set => S.SimulateMouseWithTouches = value;
    }

    /// <inheritdoc cref="InputState.TouchCount"/>
    public static int TouchCount => S.TouchCount;

    /// <inheritdoc cref="InputState.FirstTouch"/>
    public static Touch FirstTouch => S.FirstTouch;

    /// <inheritdoc cref="InputState.InputString"/>
    public static string InputString => S.InputString;

    /// <inheritdoc cref="InputState.GetTouch"/>
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>
    /// A button outside 0 to 2 gives false instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => S.GetKey(key);

    /// <summary>
    /// A tap that starts and ends between two frames gives true here and in GetKeyUp, while GetKey
    /// stays false.
    /// </summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
}
