using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A ring of items seen from the front, turned by dragging across it, by the wheel over it, or by Left and
/// Right while it has the focus; let go, it settles on the nearest item. <see cref="FacingIndex"/> is the item
/// facing the viewer. Items are placed by their local position (x across, z into the screen), scaled and faded
/// toward the back, and drawn back to front.
/// </summary>
public sealed class Carousel : UISelectable
{
    private int[] _order = [];
    private int[] _drawn = [];
    private float _angle;
    private float _target;
    private float _dragStartX;
    private float _dragStartAngle;
    private bool _dragging;
    private int _facing = -1;

    /// <summary>The ring's items; the children of the carousel's object when left empty at start.</summary>
    public List<Transform> Items { get; } = [];

    /// <summary>The ring's radius in the items' local units.</summary>
    public float Radius { get; set; } = 240f;

    /// <summary>Scale of the item at the back of the ring, the front one being 1.</summary>
    public float BackScale { get; set; } = 0.55f;

    /// <summary>Alpha of the item at the back of the ring.</summary>
    public float BackAlpha { get; set; } = 0.45f;

    /// <summary>Degrees the ring turns per reference unit dragged.</summary>
    public float DegreesPerUnit { get; set; } = 0.5f;

    /// <summary>How quickly the ring settles, per second.</summary>
    public float SettleRate { get; set; } = 12f;

    public UIEvent FacingChanged { get; } = new();

    public override bool FocusOnPress => true;

    /// <summary>Degrees between neighbouring items.</summary>
    public float ItemAngle => Items.Count == 0 ? 360f : 360f / Items.Count;

    /// <summary>The ring's turn in degrees; item i faces the viewer at i times <see cref="ItemAngle"/>.</summary>
    public float Angle => _angle;

    /// <summary>The item facing the viewer, or -1 without items.</summary>
    public int FacingIndex
    {
        get
        {
            int n = Items.Count;
            return n == 0 ? -1 : (((int)MathF.Round(_angle / ItemAngle) % n) + n) % n;
        }
    }

    public Transform? FacingItem => FacingIndex < 0 ? null : Items[FacingIndex];

    public override void Start()
    {
        TakeChildren();
        Place();
        _facing = FacingIndex;
    }

    /// <summary>Turns by whole items: positive toward the next item, negative toward the previous.</summary>
    public void Turn(int items)
    {
        TakeChildren();
        _target = MathF.Round(_target / ItemAngle) * ItemAngle + items * ItemAngle;
    }

    /// <summary>Turns straight to an item, without the settling motion.</summary>
    public void Show(int index)
    {
        TakeChildren();
        _angle = _target = index * ItemAngle;
        Place();
        Report();
    }

    public override void Update()
    {
        if (!_dragging)
        {
            float k = 1f - MathF.Exp(-SettleRate * Time.UnscaledDeltaTime);
            _angle += (_target - _angle) * k;
            if (MathF.Abs(_target - _angle) < 0.01f)
            {
                _angle = _target;
            }
        }
        Place();
        Report();
    }

    protected internal override void OnPointerDown(Vector2 point)
    {
        _dragging = true;
        _dragStartX = point.X;
        _dragStartAngle = _angle;
    }

    protected internal override void OnDrag(Vector2 point)
    {
        // dragging toward the left brings the next item in from the right
        _angle = _dragStartAngle - (point.X - _dragStartX) / UICanvas.Scale * DegreesPerUnit;
        _target = _angle;
    }

    protected internal override void OnPointerUp(Vector2 point, bool inside)
    {
        _dragging = false;
        _target = MathF.Round(_angle / ItemAngle) * ItemAngle;
    }

    protected internal override void OnScroll(float delta) => Turn(delta > 0f ? -1 : 1);

    protected internal override bool OnMoveKey(Key key)
    {
        switch (key)
        {
            case Key.Left:
                Turn(-1);
                return true;
            case Key.Right:
                Turn(1);
                return true;
            default:
                return false;
        }
    }

    private void TakeChildren()
    {
        if (Items.Count == 0)
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                Items.Add(Transform.GetChild(i));
            }
        }
    }

    private void Report()
    {
        int facing = FacingIndex;
        if (facing != _facing)
        {
            _facing = facing;
            FacingChanged.Invoke();
        }
    }

    private void Place()
    {
        int n = Items.Count;
        if (_order.Length != n)
        {
            _order = new int[n];
            _drawn = new int[n];
            Array.Fill(_drawn, -1);
        }
        for (int i = 0; i < n; i++)
        {
            var item = Items[i];
            float theta = (i * ItemAngle - _angle) * MathF.PI / 180f;
            float front = (MathF.Cos(theta) + 1f) / 2f;
            var p = item.LocalPosition;
            item.LocalPosition = new Vector3(MathF.Sin(theta) * Radius, p.Y, -MathF.Cos(theta) * Radius);
            float s = BackScale + (1f - BackScale) * front;
            item.LocalScale = new Vector3(s, s, s);
            if (item.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.Alpha = BackAlpha + (1f - BackAlpha) * front;
            }
            _order[i] = i;
        }
        // back to front by depth; an insertion sort on a short, nearly ordered list
        for (int i = 1; i < n; i++)
        {
            int v = _order[i];
            float z = Items[v].LocalPosition.Z;
            int j = i - 1;
            while (j >= 0 && Items[_order[j]].LocalPosition.Z < z)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = v;
        }
        if (!_order.AsSpan().SequenceEqual(_drawn))
        {
            _order.CopyTo(_drawn, 0);
            var ui = SceneObject.Runtime.UI;
            for (int i = 0; i < n; i++)
            {
                ui.BringToFront(Items[_order[i]]);
            }
        }
    }
}
