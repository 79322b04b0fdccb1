using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A horizontal value between <see cref="MinValue"/> and <see cref="MaxValue"/>: a press or drag sets it from
/// the pointer's place across the slider, Left and Right step it while focused. The fill image's fill amount
/// and the handle's anchor follow the value.
/// </summary>
public sealed class UISlider : UISelectable
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public UIImage? FillImage { get; set; }

    /// <summary>Placed along the slider by its anchor.</summary>
    public RectTransform? Handle { get; set; }

    public UIEvent ValueChanged { get; } = new();

    public override bool FocusOnPress => true;

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? MinValue : Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }
            bool changed = v != _value;
            _value = v;
            ShowValue();
            if (changed)
            {
                ValueChanged.Invoke();
            }
        }
    }

    /// <summary>The value as a share of the range, from 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A key press moves the value by this much; a tenth of the range, or 1 for whole numbers.</summary>
    public float KeyStep => WholeNumbers ? 1f : (MaxValue - MinValue) / 10f;

    protected internal override void OnPointerDown(Vector2 point) => SetFromPointer(point);

    protected internal override void OnDrag(Vector2 point) => SetFromPointer(point);

    protected internal override void OnPointerUp(Vector2 point, bool inside)
    {
    }

    protected internal override bool OnMoveKey(Key key)
    {
        switch (key)
        {
            case Key.Left:
                Value = _value - KeyStep;
                return true;
            case Key.Right:
                Value = _value + KeyStep;
                return true;
            default:
                return false;
        }
    }

    private void SetFromPointer(Vector2 point)
    {
        var r = ScreenRect;
        if (r.Width > 0f && Interactable)
        {
            NormalizedValue = (point.X - r.X) / r.Width;
        }
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (FillImage is not null)
        {
            FillImage.FillAmount = t;
        }
        if (Handle is not null)
        {
            Handle.Anchor = new Vector2(t, Handle.Anchor.Y);
        }
    }
}
