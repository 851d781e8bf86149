using System.Numerics;

namespace Engine;

/// <summary>The current world's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    /// <inheritdoc cref="InputState.MousePosition"/>
    public static Vector2 MousePosition => S.MousePosition;

    /// <inheritdoc cref="InputState.MouseDelta"/>
    public static Vector2 MouseDelta => S.MouseDelta;

    /// <inheritdoc cref="InputState.MouseScroll"/>
    public static float MouseScroll => S.MouseScroll;

    /// <inheritdoc cref="InputState.AnyKeyDown"/>
    public static bool AnyKeyDown => S.AnyKeyDown;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => S.GetKey(key);

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
}
