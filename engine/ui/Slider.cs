/*
 * Keeps a number inside a range, shows it through the anchors of a fill and a handle, and sets it
 * from the pointer. Value, Fraction and the pointer path end in Set, which limits and stores the
 * number, redraws, and then notifies if asked and if the number changed. Changes to the range or
 * the rounding pass the current value through Set silently. UpdateVisuals works from stored state
 * alone, so OnEnable and the layout setters can call it directly.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle stretched to the value and a handle
/// placed at it, and set by pressing or dragging on the slider.
/// </summary>
public class Slider : UIControl, IDragReceiver, IDragStartReceiver
{
    [Serialized]
    private float _minValue;
    [Serialized]
    private float _maxValue = 1;
    [Serialized]
    private float _value;
    [Serialized]
    private bool _wholeNumbers;
    [Serialized]
    private RectTransform? _fillRect;
    [Serialized]
    private RectTransform? _handleRect;
    [Serialized]
    private SliderDirection _direction;

    /// <summary>Called with the new value whenever it changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Minimum
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Fits the current value to the new limit at once, without notifying even when the
            // value moves.
            Set(_value, false);
        }
    }

    public float Maximum
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, false);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeSteps
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, false);
        }
    }

    /// <summary>The value, clamped (and rounded with <see cref="WholeSteps"/>); setting it notifies.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from minimum (0) to maximum (1).</summary>
    public float Fraction
    {
        // An empty range would divide by zero, so it reads as 0. A range from 10 down to 0 also
        // works: value 3 gives (3 - 10) / -10 = 0.7.
        get => _maxValue == _minValue ? 0 : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + ((_maxValue - _minValue) * value);
    }

    public RectTransform? Fill
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? Handle
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without notifying.</summary>
    public void SetValueQuietly(float value) => Set(value, false);

    /// <inheritdoc />
    public override void ReceivePress(PointerEvent eventData)
    {
        base.ReceivePress(eventData);
        if (eventData.Button == 0 && CanInteract())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    public void ReceiveDragStart(PointerEvent eventData)
    {
    }

    /// <inheritdoc />
    public void ReceiveDrag(PointerEvent eventData)
    {
        if (eventData.Button == 0 && CanInteract())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => UpdateVisuals();

    private bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 canvasPoint)
    {
        // Measures against the fill's parent when there is one, since the fill's anchors are
        // fractions of that same rectangle.
        RectTransform area = _fillRect?.ParentRect ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        Vector3 local = area.Transform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        Rect r = area.Rect;
        float t = Horizontal
            ? (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0);
        t = Math.Clamp(t, 0, 1);
        // Pointer fractions grow rightwards and upwards, so reversed directions flip them: 0.2
        // becomes 0.8.
        Fraction = Reversed ? 1 - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the limits are sorted first;
        // a NaN value becomes the lower one.
        float lo = MathF.Min(_minValue, _maxValue);
        float hi = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }
        bool changed = v != _value;
        // Must be stored before the redraw, because UpdateVisuals reads it back through Fraction.
        _value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        // Clamped here too, since serialized fields can arrive from OnEnable without having passed
        // through Set.
        float n = Math.Clamp(Fraction, 0, 1);
        int axis = Horizontal ? 0 : 1;
        if (_fillRect is not null && !_fillRect.IsDestroyed)
        {
            // At 0.3 the fill's anchors run from 0 to 0.3 along the axis, or from 0.7 to 1 when
            // reversed, and span the whole other axis.
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (Reversed)
            {
                min = axis == 0 ? new Vector2(1 - n, 0) : new Vector2(0, 1 - n);
            }
            else
            {
                max = axis == 0 ? new Vector2(n, 1) : new Vector2(1, n);
            }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null && !_handleRect.IsDestroyed)
        {
            float p = Reversed ? 1 - n : n;
            // Both anchors share p along the axis, which pins the handle to one point there while
            // it stretches across the other axis.
            _handleRect.AnchorMin = axis == 0 ? new Vector2(p, 0) : new Vector2(0, p);
            _handleRect.AnchorMax = axis == 0 ? new Vector2(p, 1) : new Vector2(1, p);
        }
    }
}
