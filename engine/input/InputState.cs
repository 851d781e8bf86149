using System.Numerics;

namespace Engine;

/// <summary>
/// The mouse and keyboard as one frame sees them. A backend (or a test) reports events as they come;
/// <see cref="BeginFrame"/> turns them into this frame's state. Presses are latched: a press and release
/// that both land between two frames still show as down and up in the next frame.
/// </summary>
public sealed class InputState
{
    private const int Buttons = 3;
    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _down = new bool[Buttons];
    private readonly bool[] _up = new bool[Buttons];
    private readonly bool[] _pendingDown = new bool[Buttons];
    private readonly bool[] _pendingUp = new bool[Buttons];
    private readonly bool[] _pendingHeld = new bool[Buttons];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysUp = [];
    private readonly HashSet<Key> _pendingKeysDown = [];
    private readonly HashSet<Key> _pendingKeysUp = [];
    private readonly HashSet<Key> _pendingKeysHeld = [];
    private readonly List<Touch> _touches = [];
    private readonly List<Touch> _touchScratch = [];
    private readonly List<(int Finger, Vector2 Position)> _pendingTouches = [];
    private readonly System.Text.StringBuilder _pendingChars = new();
    private Vector2 _pendingPosition;
    private float _pendingScroll;

    /// <summary>The pointer in screen pixels, origin at the top-left corner.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement since the last frame (positive: away from the user).</summary>
    public float MouseScroll { get; private set; }

    /// <summary>Whether the device reports touches (false on the desktop, which has only the mouse).</summary>
    public bool TouchSupported { get; set; }

    /// <summary>Whether more than one finger is reported; when false, only the finger that went down first counts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// Whether the first finger also acts as the mouse: it moves the pointer, and the left button is held while
    /// a finger is down (down in the frame the first finger lands, up in the frame the last one lifts).
    /// </summary>
    public bool SimulateMouseWithTouches { get; set; }

    /// <summary>The number of fingers down this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>
    /// The first finger down, or, with no finger down, the mouse as a touch (finger -1, its position and
    /// frame movement).
    /// </summary>
    public Touch FirstTouch => _touches.Count > 0 ? _touches[0] : new Touch(-1, MousePosition, MouseDelta);

    /// <summary>The characters typed since the last frame, in order.</summary>
    public string InputString { get; private set; } = string.Empty;

    /// <summary>The finger at <paramref name="index"/> (0 .. <see cref="TouchCount"/> - 1), in the order they went down.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>True while the button is held (0 left, 1 right, 2 middle).</summary>
    public bool GetMouseButton(int button) => Valid(button) && _held[button];

    /// <summary>True in the frame the button went down.</summary>
    public bool GetMouseButtonDown(int button) => Valid(button) && _down[button];

    /// <summary>True in the frame the button went up.</summary>
    public bool GetMouseButtonUp(int button) => Valid(button) && _up[button];

    public bool GetKey(Key key) => _keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    /// <summary>True when any key or button went down this frame.</summary>
    public bool AnyKeyDown => _keysDown.Count > 0 || _down.Any(d => d);

    /// <summary>Reports the pointer's position.</summary>
    public void MoveMouse(Vector2 position) => _pendingPosition = position;

    /// <summary>Reports a button press.</summary>
    public void PressButton(int button)
    {
        if (Valid(button))
        {
            _pendingDown[button] = true;
            _pendingHeld[button] = true;
        }
    }

    /// <summary>Reports a button release.</summary>
    public void ReleaseButton(int button)
    {
        if (Valid(button))
        {
            _pendingUp[button] = true;
            _pendingHeld[button] = false;
        }
    }

    /// <summary>Reports wheel movement.</summary>
    public void Scroll(float amount) => _pendingScroll += amount;

    public void PressKey(Key key)
    {
        _pendingKeysDown.Add(key);
        _pendingKeysHeld.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        _pendingKeysUp.Add(key);
        _pendingKeysHeld.Remove(key);
    }

    /// <summary>Reports a finger down at (or moved to) <paramref name="position"/> (screen pixels, top-left origin).</summary>
    public void PutTouch(int finger, Vector2 position)
    {
        for (int i = 0; i < _pendingTouches.Count; i++)
        {
            if (_pendingTouches[i].Finger == finger)
            {
                _pendingTouches[i] = (finger, position);
                return;
            }
        }
        _pendingTouches.Add((finger, position));
    }

    /// <summary>Reports a finger lifted.</summary>
    public void LiftTouch(int finger) => _pendingTouches.RemoveAll(t => t.Finger == finger);

    /// <summary>Reports a typed character.</summary>
    public void TypeCharacter(char c) => _pendingChars.Append(c);

    /// <summary>Makes the events reported since the last frame this frame's state.</summary>
    public void BeginFrame()
    {
        bool wasTouching = _touches.Count > 0;
        BeginTouches();
        bool touching = _touches.Count > 0;
        if (SimulateMouseWithTouches && (touching || wasTouching))
        {
            if (touching)
            {
                _pendingPosition = _touches[0].Position;
                _pendingHeld[0] = true;
                _pendingDown[0] |= !wasTouching;
            }
            else
            {
                _pendingHeld[0] = false;
                _pendingUp[0] = true;
            }
        }
        InputString = _pendingChars.Length == 0 ? string.Empty : _pendingChars.ToString();
        _pendingChars.Clear();
        MouseDelta = _pendingPosition - MousePosition;
        MousePosition = _pendingPosition;
        MouseScroll = _pendingScroll;
        _pendingScroll = 0;
        for (int b = 0; b < Buttons; b++)
        {
            _down[b] = _pendingDown[b];
            _up[b] = _pendingUp[b];
            _held[b] = _pendingHeld[b];
            _pendingDown[b] = false;
            _pendingUp[b] = false;
        }
        Swap(_keysDown, _pendingKeysDown);
        Swap(_keysUp, _pendingKeysUp);
        _keysHeld.Clear();
        _keysHeld.UnionWith(_pendingKeysHeld);
    }

    private void BeginTouches()
    {
        if (_touches.Count == 0 && _pendingTouches.Count == 0)
        {
            return;
        }
        _touchScratch.Clear();
        foreach ((int finger, Vector2 position) in _pendingTouches)
        {
            if (!MultiTouchEnabled && _touchScratch.Count > 0)
            {
                break;
            }
            Vector2 delta = Vector2.Zero;
            foreach (Touch t in _touches)
            {
                if (t.FingerId == finger)
                {
                    delta = position - t.Position;
                }
            }
            _touchScratch.Add(new Touch(finger, position, delta));
        }
        _touches.Clear();
        _touches.AddRange(_touchScratch);
    }

    private static void Swap(HashSet<Key> now, HashSet<Key> pending)
    {
        now.Clear();
        now.UnionWith(pending);
        pending.Clear();
    }

    private static bool Valid(int button) => button is >= 0 and < Buttons;
}
