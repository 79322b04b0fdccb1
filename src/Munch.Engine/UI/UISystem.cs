using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A runtime's interface state: the elements in draw order, the pointer's hover and press, keyboard focus
/// within the topmost <see cref="UIFocusScope"/>, and the back key's consumers. <see cref="ProcessInput"/>
/// runs once a frame, after input is read and before the updates, so clicks reach listeners before any
/// component updates. Nothing here allocates per frame.
/// </summary>
public sealed class UISystem
{
    private readonly Runtime _runtime;
    private readonly List<UIElement> _elements = [];
    private readonly List<UIElement> _moved = [];
    private readonly List<UIFocusScope> _scopes = [];
    private readonly List<Component> _backConsumers = [];
    private UIFocusScope? _lastScope;
    private long _backTakenFrame = -1;
    private bool _removed;
    private int _stickDirection = -1;
    private double _stickRepeatAt;
    private bool _stickLocked;

    /// <summary>The arrow key, the pad's direction and the screen direction of each way the focus moves.</summary>
    private static readonly (Key Key, PadButton Pad, Vector2 Direction)[] s_directions =
    [
        (Key.Left, PadButton.DpadLeft, new Vector2(-1, 0)),
        (Key.Right, PadButton.DpadRight, new Vector2(1, 0)),
        (Key.Up, PadButton.DpadUp, new Vector2(0, 1)),
        (Key.Down, PadButton.DpadDown, new Vector2(0, -1)),
    ];

    /// <summary>The stick's deflection that moves the focus once, and the one under which it is let go.</summary>
    public const float StickPress = 0.5f;

    public const float StickRelease = 0.3f;

    /// <summary>Seconds a held stick waits before it moves the focus again, and then between moves.</summary>
    public const float StickRepeatDelay = 0.45f;

    public const float StickRepeatInterval = 0.15f;

    /// <summary>Pixels a candidate's edges must lie beyond the source's to count as ahead of it.</summary>
    private const float AheadMargin = 0.5f;

    /// <summary>Squared pixels within which two candidates' scores count as equal.</summary>
    private const float TieMargin = 1f;

    internal UISystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The key that goes back (closes the topmost dialog); Escape unless the game binds another.</summary>
    public Key BackKey { get; set; } = Key.Escape;

    /// <summary>The key that presses the focused control; Enter unless the game binds another.</summary>
    public Key SubmitKey { get; set; } = Key.Enter;

    /// <summary>The player's interface scale, multiplied into the window's fit (1 is the layouts' own size).</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Looping tweens stand at their start instead of pulsing or bobbing.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The live elements in the order they draw, bottom first.</summary>
    public IReadOnlyList<UIElement> Elements => _elements;

    /// <summary>The selectable under the pointer that would take a press, or null.</summary>
    public UISelectable? Hovered { get; private set; }

    /// <summary>The selectable the held pointer went down on, or null.</summary>
    public UISelectable? Pressed { get; private set; }

    /// <summary>The selectable that Enter presses and the arrow keys start from, or null.</summary>
    public UISelectable? Focused { get; private set; }

    /// <summary>The active focus scope drawn over the others (the topmost dialog), or null.</summary>
    public UIFocusScope? TopmostScope
    {
        get
        {
            for (int i = _scopes.Count - 1; i >= 0; i--)
            {
                var scope = _scopes[i];
                if (scope.IsActiveAndEnabled)
                {
                    return scope;
                }
            }
            return null;
        }
    }

    internal void Register(UIElement element) => _elements.Add(element);

    internal void MarkRemoved() => _removed = true;

    internal void AddScope(UIFocusScope scope) => _scopes.Add(scope);

    /// <summary>
    /// Moves the elements of the object and everything below it over all others, keeping their own order;
    /// the focus scopes below it become the topmost.
    /// </summary>
    public void BringToFront(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _moved.Clear();
        int kept = 0;
        for (int i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            if (e.Transform == root || e.Transform.IsChildOf(root))
            {
                _moved.Add(e);
            }
            else
            {
                _elements[kept++] = e;
            }
        }
        for (int i = 0; i < _moved.Count; i++)
        {
            _elements[kept + i] = _moved[i];
        }
        _moved.Clear();
        int count = _scopes.Count;
        for (int i = 0, seen = 0; seen < count; seen++)
        {
            var scope = _scopes[i];
            if (scope.Transform == root || scope.Transform.IsChildOf(root))
            {
                _scopes.RemoveAt(i);
                _scopes.Add(scope);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>
    /// Moves the elements of the object and everything below it under all others, keeping their own order;
    /// the focus scopes are left as they are.
    /// </summary>
    public void SendToBack(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _moved.Clear();
        int kept = _elements.Count - 1;
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Transform == root || e.Transform.IsChildOf(root))
            {
                _moved.Add(e);
            }
            else
            {
                _elements[kept--] = e;
            }
        }
        // gathered last first, so they go back in reverse
        for (int i = 0; i < _moved.Count; i++)
        {
            _elements[_moved.Count - 1 - i] = _moved[i];
        }
        _moved.Clear();
    }

    /// <summary>The topmost element on layer "UI" that takes the pointer at a window point (pixels from the bottom-left), or null.</summary>
    public UIElement? Raycast(Vector2 point)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.RaycastTarget && e.IsActiveAndEnabled && e.SceneObject.Layer == Layers.UI && e.DrawAlpha > 0f && e.ScreenRect.Contains(point))
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>The selectable a press at the point reaches: the topmost element's own or nearest enclosing one, when interactable.</summary>
    public UISelectable? PickSelectable(Vector2 point)
    {
        var hit = Raycast(point);
        if (hit is null)
        {
            return null;
        }
        var selectable = hit as UISelectable ?? hit.SceneObject.GetComponentInParent<UISelectable>();
        return selectable is { Interactable: true } && selectable.IsActiveAndEnabled ? selectable : null;
    }

    /// <summary>Gives the keyboard focus to a selectable, or takes it away with null.</summary>
    public void Focus(UISelectable? selectable) => Focused = selectable;

    /// <summary>Puts a back-key consumer on top of the stack (moving it there when it is already in).</summary>
    public void PushBackConsumer(Component consumer)
    {
        _backConsumers.Remove(consumer);
        _backConsumers.Add(consumer);
    }

    public void RemoveBackConsumer(Component consumer) => _backConsumers.Remove(consumer);

    /// <summary>
    /// True once per press of the back key, for the topmost active consumer of the stack; when no consumer
    /// of the stack is active, for the first caller of the frame.
    /// </summary>
    public bool TakeBack(Component consumer)
    {
        long frame = _runtime.Clock.FrameCount;
        if (!_runtime.Input.IsBackDown(BackKey) || _backTakenFrame == frame)
        {
            return false;
        }
        Component? top = null;
        for (int i = _backConsumers.Count - 1; i >= 0 && top is null; i--)
        {
            if (_backConsumers[i].IsActiveAndEnabled)
            {
                top = _backConsumers[i];
            }
        }
        if (top is not null && !ReferenceEquals(top, consumer))
        {
            return false;
        }
        _backTakenFrame = frame;
        return true;
    }

    /// <summary>The pointer's press, drag, release and wheel, then the focus keys: Tab, the arrows, the pad's directions and stick, Enter and A.</summary>
    public void ProcessInput()
    {
        if (_removed)
        {
            _removed = false;
            _elements.RemoveAll(static e => e.IsDestroyed);
            _scopes.RemoveAll(static s => s.IsDestroyed);
            _backConsumers.RemoveAll(static c => c.IsDestroyed);
        }
        var input = _runtime.Input;
        var point = input.PointerPosition;
        Hovered = PickSelectable(point);
        if (Pressed is not null && !IsLive(Pressed))
        {
            Pressed = null;
        }
        if (input.PointerHeld && !input.PointerWasHeld)
        {
            Pressed = Hovered;
            if (Pressed is not null)
            {
                if (Pressed.FocusOnPress)
                {
                    Focused = Pressed;
                }
                Pressed.OnPointerDown(point);
            }
            else if (Focused is UIInputField)
            {
                Focused = null;
            }
        }
        else if (input.PointerHeld && Pressed is not null)
        {
            Pressed.OnDrag(point);
        }
        else if (!input.PointerHeld && input.PointerWasHeld && Pressed is not null)
        {
            var released = Pressed;
            Pressed = null;
            released.OnPointerUp(point, ReferenceEquals(released, Hovered));
        }
        if (input.ScrollDelta != 0f && Hovered is not null)
        {
            Hovered.OnScroll(input.ScrollDelta);
        }
        ProcessKeys(input);
    }

    private static bool IsLive(UISelectable s) => s.IsActiveAndEnabled && s.Interactable;

    private void ProcessKeys(InputState input)
    {
        var scope = TopmostScope;
        if (!ReferenceEquals(scope, _lastScope))
        {
            // a dialog covered by another keeps its focus for when it is on top again; a closed one forgets it
            if (_lastScope is not null && !_lastScope.IsDestroyed)
            {
                _lastScope.CoveredFocus = _lastScope.IsActiveAndEnabled ? Focused : null;
            }
            _lastScope = scope;
            // a stick still held from steering or from the dialog before moves nothing here until let go
            _stickLocked = _stickDirection >= 0;
            var kept = scope?.CoveredFocus;
            if (scope is not null)
            {
                scope.CoveredFocus = null;
            }
            Focused = kept is not null && InScope(kept, scope) ? kept
                : scope?.DefaultSelection is { } first && InScope(first, scope) ? first : null;
        }
        if (Focused is not null && !InScope(Focused, scope))
        {
            Focused = null;
        }
        if (input.IsDown(Key.Tab))
        {
            bool back = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            Focused = Step(scope, Focused, back ? -1 : 1);
        }
        var stick = StickDirection(input.LeftStick);
        for (int d = 0; d < s_directions.Length; d++)
        {
            var (key, pad, direction) = s_directions[d];
            if (input.IsDown(key) || input.IsPadDown(pad) || stick == d)
            {
                Move(scope, key, direction);
            }
        }
        if (input.IsConfirmDown(SubmitKey) && Focused is not null)
        {
            Focused.Submit();
        }
    }

    // A direction of the stick counts as one press when pushed past the press share, then again after a delay
    // and at a steady rate while held; it is let go below the release share, so a stick resting near the
    // threshold does not chatter.
    private int StickDirection(Vector2 stick)
    {
        int held = -1;
        float ax = MathF.Abs(stick.X);
        float ay = MathF.Abs(stick.Y);
        float reach = MathF.Max(ax, ay);
        if (reach > (_stickDirection >= 0 ? StickRelease : StickPress))
        {
            held = ax >= ay ? (stick.X < 0f ? 0 : 1) : (stick.Y > 0f ? 2 : 3);
        }
        double now = _runtime.Clock.UnscaledTime;
        if (held < 0)
        {
            _stickLocked = false;
        }
        if (_stickLocked)
        {
            _stickDirection = held;
            return -1;
        }
        if (held != _stickDirection)
        {
            _stickDirection = held;
            _stickRepeatAt = now + StickRepeatDelay;
            return held;
        }
        if (held >= 0 && now >= _stickRepeatAt)
        {
            _stickRepeatAt = now + StickRepeatInterval;
            return held;
        }
        return -1;
    }

    // The focused control uses the direction first (a slider, a carousel); otherwise the focus moves. With no
    // dialog open the directions steer the game, so they start no focus there.
    private void Move(UIFocusScope? scope, Key key, Vector2 direction)
    {
        if (Focused is not null && Focused.OnMoveKey(key))
        {
            return;
        }
        if (Focused is null)
        {
            Focused = scope is null ? null : Step(scope, null, 1);
            return;
        }
        Focused = Nearest(scope, Focused, direction) ?? Focused;
    }

    /// <summary>A live, navigable selectable whose nearest focus scope is the given one (null: outside every scope).</summary>
    private static bool InScope(UISelectable s, UIFocusScope? scope) =>
        IsLive(s) && s.Navigable && ReferenceEquals(s.SceneObject.GetComponentInParent<UIFocusScope>(), scope);

    /// <summary>The next (or previous) selectable of the scope in draw order after the given one, wrapping.</summary>
    private UISelectable? Step(UIFocusScope? scope, UISelectable? from, int direction)
    {
        int count = _elements.Count;
        int start = from is null ? (direction > 0 ? -1 : count) : _elements.IndexOf(from);
        for (int n = 1; n <= count; n++)
        {
            int i = ((start + direction * n) % count + count) % count;
            if (_elements[i] is UISelectable s && InScope(s, scope))
            {
                return s;
            }
        }
        return from;
    }

    /// <summary>
    /// The selectable of the scope nearest to the given one in a direction, or null at the edge. A candidate
    /// lies ahead when both its edges do; those overlapping the source across the direction (in its beam) come
    /// first, then the gap ahead weighs thirteen times the offset across, squared, so a grid's neighbour beats a
    /// control straight ahead but far away.
    /// </summary>
    public UISelectable? Nearest(UIFocusScope? scope, UISelectable from, Vector2 direction)
    {
        ArgumentNullException.ThrowIfNull(from);
        var source = LayoutRect(from);
        var (sBack, sFront, sLow, sHigh) = Extent(source, direction);
        UISelectable? best = null;
        bool bestInBeam = false;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _elements.Count; i++)
        {
            if (_elements[i] is not UISelectable s || ReferenceEquals(s, from) || !InScope(s, scope))
            {
                continue;
            }
            var (back, front, low, high) = Extent(LayoutRect(s), direction);
            if (back <= sBack + AheadMargin || front <= sFront + AheadMargin)
            {
                continue;
            }
            bool inBeam = low < sHigh && high > sLow;
            float major = MathF.Max(0f, back - sFront);
            float minor = (low + high - sLow - sHigh) / 2f;
            float score = (13f * major * major) + (minor * minor);
            // a tie (within rounding) goes to the one drawn first, the reading order of a layout
            if ((inBeam && !bestInBeam) || (inBeam == bestInBeam && score < bestScore - TieMargin))
            {
                best = s;
                bestInBeam = inBeam;
                bestScore = score;
            }
        }
        return best;
    }

    // Where a selectable stands without its own scale: a pulsing button would otherwise win or lose by the
    // phase of its pulse.
    private static UIRect LayoutRect(UISelectable s)
    {
        var r = s.ScreenRect;
        var k = s.Transform.LocalScale;
        if ((k.X == 1f && k.Y == 1f) || MathF.Abs(k.X) < 1e-3f || MathF.Abs(k.Y) < 1e-3f)
        {
            return r;
        }
        var pivot = s.Rect.Pivot;
        float px = r.X + r.Width * pivot.X;
        float py = r.Y + r.Height * pivot.Y;
        float w = r.Width / k.X;
        float h = r.Height / k.Y;
        return new UIRect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    // A rectangle's extent along a unit axis direction (its back and front edges) and across it.
    private static (float Back, float Front, float Low, float High) Extent(UIRect r, Vector2 direction)
    {
        if (direction.X != 0f)
        {
            return direction.X > 0f ? (r.X, r.XMax, r.Y, r.YMax) : (-r.XMax, -r.X, r.Y, r.YMax);
        }
        return direction.Y > 0f ? (r.Y, r.YMax, r.X, r.XMax) : (-r.YMax, -r.Y, r.X, r.XMax);
    }
}
