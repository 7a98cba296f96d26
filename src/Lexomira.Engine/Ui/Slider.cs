/*
 * Turns a press or drag into a value: the canvas point becomes a fraction of the slider's width,
 * and the Value setter clamps the result, resizes the fill and raises the event. Set the range and
 * Fill before Value, since setting those properties neither clamps nor redraws.
 */
using System.Numerics;

namespace Lexomira.Engine;

/// <summary>A value between a minimum and a maximum, shown as a fill from the left; dragging sets it.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The object stretched from the left edge to the value.</summary>
    public GameObject? Fill { get; set; }

    public GameEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            // The inner Max keeps Math.Clamp from throwing when MaxValue is below MinValue; the
            // value is then MinValue.
            var v = Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
            var changed = v != _value;
            _value = v;
            UpdateFill();
            // Raised after the value and fill are updated, and not for an equal value.
            if (changed)
                OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    protected internal override void Awake()
    {
        base.Awake();
        PressScale = 1f;
        UpdateFill();
    }

    private void UpdateFill()
    {
        if (Fill is null)
            return;
        Fill.Rect.AnchorMin = Vector2.Zero;
        // With a range of 0 to 10, value 4 puts the right anchor at 0.4.
        Fill.Rect.AnchorMax = new Vector2(NormalizedValue, 1f);
        Fill.Rect.SizeDelta = Vector2.Zero;
        Fill.Rect.AnchoredPosition = Vector2.Zero;
    }

    internal override bool KeepsDrag => true;

    internal override void OnPress(Vector2 canvasPoint) => SetFromPoint(canvasPoint);

    internal override void OnDrag(Vector2 canvasPoint) => SetFromPoint(canvasPoint);

    /// <summary>
    /// Empty because press and drag have already set the value.
    /// </summary>
    internal override void OnClick()
    {
    }

    private void SetFromPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(Rect.WorldMatrix, out var inverse))
            return;
        var local = Vector2.Transform(canvasPoint, inverse);
        var r = Rect.LayoutRect;
        // A point 50 into a width of 200 gives 0.25.
        var t = r.Width > 0 ? Math.Clamp((local.X - r.Left) / r.Width, 0f, 1f) : 0f;
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
