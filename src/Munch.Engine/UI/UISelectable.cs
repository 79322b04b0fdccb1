using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// An element the pointer and the keyboard act on. Its look follows <see cref="State"/>: each frame its
/// target image (the <see cref="UIImage"/> on its object unless set) takes the tint of that state.
/// </summary>
public abstract class UISelectable : UIElement
{
    private UIImage? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether Tab and the arrow keys can move the focus here.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Whether a press here also takes the keyboard focus.</summary>
    public virtual bool FocusOnPress => false;

    /// <summary>The image tinted by the state; the image on this object when not set.</summary>
    public UIImage? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<UIImage>();
        set => _targetGraphic = value;
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(1.1f, 1.1f, 1.1f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.7f);

    /// <summary>The outline the target image takes while this selectable holds the keyboard focus; 0 for none.</summary>
    public float FocusOutlineWidth { get; set; } = 4f;

    public Color FocusOutlineColor { get; set; } = new(0.86f, 0.36f, 0.06f);

    private bool _focusOutlined;
    private float _plainOutlineWidth;
    private Color _plainOutlineColor;

    public bool IsFocused => ReferenceEquals(SceneObject.Runtime.UI.Focused, this);

    public UISelectionState State
    {
        get
        {
            if (!Interactable)
            {
                return UISelectionState.Disabled;
            }
            var ui = SceneObject.Runtime.UI;
            if (ReferenceEquals(ui.Pressed, this) && ReferenceEquals(ui.Hovered, this))
            {
                return UISelectionState.Pressed;
            }
            return ReferenceEquals(ui.Hovered, this) || ReferenceEquals(ui.Focused, this) ? UISelectionState.Highlighted : UISelectionState.Normal;
        }
    }

    public Color StateTint => State switch
    {
        UISelectionState.Highlighted => HighlightedTint,
        UISelectionState.Pressed => PressedTint,
        UISelectionState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    public override void LateUpdate()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = StateTint;
            ShowFocus(graphic, FocusOutlineWidth > 0f && Interactable && IsFocused);
        }
    }

    // The focus ring replaces the image's own outline while focused and gives it back after, so a keyboard
    // player always sees where Enter lands.
    private void ShowFocus(UIImage graphic, bool focused)
    {
        if (focused == _focusOutlined)
        {
            return;
        }
        _focusOutlined = focused;
        if (focused)
        {
            _plainOutlineWidth = graphic.OutlineWidth;
            _plainOutlineColor = graphic.OutlineColor;
            graphic.OutlineWidth = MathF.Max(_plainOutlineWidth, FocusOutlineWidth);
            graphic.OutlineColor = FocusOutlineColor;
        }
        else
        {
            graphic.OutlineWidth = _plainOutlineWidth;
            graphic.OutlineColor = _plainOutlineColor;
        }
    }

    /// <summary>What Enter on the focused selectable does: a click, when interactable.</summary>
    public virtual void Submit()
    {
        if (Interactable)
        {
            OnClick();
        }
    }

    /// <summary>A press and release both on this selectable.</summary>
    protected virtual void OnClick()
    {
    }

    protected internal virtual void OnPointerDown(Vector2 point)
    {
    }

    protected internal virtual void OnDrag(Vector2 point)
    {
    }

    /// <summary>The press ends; <paramref name="inside"/> when the pointer is still over this selectable.</summary>
    protected internal virtual void OnPointerUp(Vector2 point, bool inside)
    {
        if (inside && Interactable)
        {
            OnClick();
        }
    }

    protected internal virtual void OnScroll(float delta)
    {
    }

    /// <summary>An arrow key while focused; true when the selectable used it, so the focus stays.</summary>
    protected internal virtual bool OnMoveKey(Key key) => false;
}
