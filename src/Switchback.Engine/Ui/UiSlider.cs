using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> that the player drags. Pointer down puts
/// the value under the pointer and a drag moves it. Every change raises <see cref="ValueChanged"/>,
/// also a change made from code: the throttle follows the slider through that event, so moving the
/// slider to 0 from a brake pedal reaches the train the same way a drag does.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UiImage? _fill;
    private UiRect? _handle;

    public UiEvent<float> ValueChanged { get; } = new();

    public UiSliderDirection Direction { get; set; } = UiSliderDirection.LeftToRight;

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Kept between <see cref="Min"/> and <see cref="Max"/>; a change raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float clamped = Clamp(value);
            if (clamped == _value)
            {
                return;
            }
            SetValueWithoutNotify(clamped);
            ValueChanged.Raise(this, clamped, "value change");
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>An image whose fill amount shows the value.</summary>
    public UiImage? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    /// <summary>A knob the slider moves along its length to show the value.</summary>
    public UiRect? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        ShowValue();
    }

    internal override void OnPointerDown(Vector2 point) => OnPointerMove(point);

    internal override void OnPointerMove(Vector2 point)
    {
        PixelRect r = LastRect;
        float t = Direction switch
        {
            UiSliderDirection.LeftToRight => r.Width > 0 ? (point.X - r.X) / r.Width : 0f,
            UiSliderDirection.RightToLeft => r.Width > 0 ? (r.Right - point.X) / r.Width : 0f,
            UiSliderDirection.TopToBottom => r.Height > 0 ? (point.Y - r.Y) / r.Height : 0f,
            _ => r.Height > 0 ? (r.Bottom - point.Y) / r.Height : 0f,
        };
        NormalizedValue = t;
    }

    internal override void OnClick() { }

    private float Clamp(float value)
    {
        float lo = Math.Min(_min, _max);
        float hi = Math.Max(_min, _max);
        if (float.IsNaN(value) || value < lo)
        {
            return lo;
        }
        return value > hi ? hi : value;
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (_fill is not null)
        {
            _fill.FillAmount = t;
            _fill.FillDirection = Direction switch
            {
                UiSliderDirection.RightToLeft => UiFill.RightToLeft,
                UiSliderDirection.BottomToTop => UiFill.BottomToTop,
                UiSliderDirection.TopToBottom => UiFill.TopToBottom,
                _ => UiFill.LeftToRight,
            };
        }
        if (_handle is not null)
        {
            Vector2 at = Direction switch
            {
                UiSliderDirection.RightToLeft => new Vector2(1f - t, 0.5f),
                UiSliderDirection.BottomToTop => new Vector2(0.5f, 1f - t),
                UiSliderDirection.TopToBottom => new Vector2(0.5f, t),
                _ => new Vector2(t, 0.5f),
            };
            _handle.AreaMin = at;
            _handle.AreaMax = at;
            _handle.Pivot = new Vector2(0.5f, 0.5f);
        }
    }
}
