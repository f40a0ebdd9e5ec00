using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> the player sets by pressing or dragging
/// on the slider's box or its handle. The fill box grows and the handle box moves with the value. A press on the
/// handle grabs it where it is (the value does not jump); a press elsewhere moves the value to the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _whole;
    private RectTransform? _fill, _handle;
    private SliderDirection _direction;
    // How far along the slider (0..1) the pointer was from the value when the handle was grabbed.
    private float _grab;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers (a volume of 0..10 steps).</summary>
    public bool wholeNumbers
    {
        get => _whole;
        set
        {
            _whole = value;
            Set(_value, true);
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Its anchors span from the start to the value along the slider.</summary>
    public RectTransform? fillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>Its anchors sit at the value along the slider. Its picture catches presses, so the handle can be
    /// grabbed where it stands out past the ends of the slider's box.</summary>
    public RectTransform? handleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            if (value?.GetComponent<Graphic>() is { } g) g.raycastTarget = true;
            UpdateVisuals();
        }
    }

    /// <summary>Clamped to the range and rounded when <see cref="wholeNumbers"/>; a change calls <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Set(_min + (_max - _min) * value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private float Clamp(float v)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Halves round up, so dragging across a step's middle moves to the next step.
        if (_whole) v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), lo, hi);
        return v;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _grab = 0f;
        if (!isActiveAndEnabled || !IsInteractable() || !Along(e.position, out float t)) return;
        var canvas = _handle?.OwnerCanvas;
        if (_handle != null && canvas != null && _handle.Contains(canvas.ScreenToCanvas(e.position)))
        {
            _grab = t - normalizedValue;
            return;
        }
        normalizedValue = Math.Clamp(t, 0f, 1f);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable() || !Along(e.position, out float t)) return;
        normalizedValue = Math.Clamp(t - _grab, 0f, 1f);
    }

    /// <summary>Where a screen point lies along the slider's box, 0 at the start and 1 at the end (not clamped).</summary>
    private bool Along(Vector2 screen, out float t)
    {
        t = 0f;
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.OwnerCanvas;
        if (rt == null || canvas == null) return false;
        var p = canvas.ScreenToCanvas(screen);
        var box = rt.canvasRect;
        t = _direction == SliderDirection.BottomToTop
            ? box.height == 0 ? 0f : (p.Y - box.y) / box.height
            : box.width == 0 ? 0f : (p.X - box.x) / box.width;
        return true;
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        bool vertical = _direction == SliderDirection.BottomToTop;
        if (_fill != null)
        {
            var min = _fill.anchorMin;
            var max = _fill.anchorMax;
            _fill.anchorMin = vertical ? min with { Y = 0f } : min with { X = 0f };
            _fill.anchorMax = vertical ? max with { Y = n } : max with { X = n };
        }
        if (_handle != null)
        {
            var min = _handle.anchorMin;
            var max = _handle.anchorMax;
            _handle.anchorMin = vertical ? min with { Y = n } : min with { X = n };
            _handle.anchorMax = vertical ? max with { Y = n } : max with { X = n };
        }
    }
}
