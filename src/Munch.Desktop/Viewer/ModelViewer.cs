/*
 * Orbits a camera around a focus point, holding its place as yaw, pitch and distance. The
 * component sits on the camera's own object: Update turns keys, drag and wheel into those values,
 * then Place writes them to the transform. ViewerScene sets the focus, distance, turntable and
 * channels before it calls BuildChannelLabels. A channel key runs that channel's action, which for
 * the views leads back into SetView.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Desktop.Viewer;

/// <summary>
/// The viewer's camera rig and keys: drag to orbit, wheel to zoom, Space to stop or start the turntable,
/// R to reset, and one key per channel to step through it.
/// </summary>
public sealed class ModelViewer : Component
{
    private readonly List<UILabel> _channelLabels = [];
    private Vector2 _lastPointer;
    /// <summary>
    /// Yaw and pitch start as SetView(0) would set them, because the views channel opens on entry 0
    /// without running its action.
    /// </summary>
    private float _yaw = 215f;
    private float _pitch = 22f;
    private bool _spinning = true;

    public List<ViewerChannel> Channels { get; } = [];

    /// <summary>The channel of the camera views, which R sets back to the first.</summary>
    public ViewerChannel? Views { get; set; }

    public Transform? Turntable { get; set; }

    public Vector3 Focus { get; set; }

    public float Distance { get; set; } = 4f;

    public float DefaultDistance { get; set; } = 4f;

    /// <summary>Degrees a second.</summary>
    public float SpinSpeed { get; set; } = 24f;

    /// <summary>A left-aligned interface label at a position from the top-left corner (the bottom-left when <paramref name="bottom"/>).</summary>
    public static UILabel AddLabel(Vector2 position, string text, float size, bool bottom = false)
    {
        var obj = new SceneObject("label");
        var label = obj.AddComponent<UILabel>();
        label.Anchor = new Vector2(0, bottom ? 0 : 1);
        label.Pivot = new Vector2(0, bottom ? 0 : 1);
        label.Position = position;
        label.Size = new Vector2(1200, size * 1.3f);
        label.FontSize = size;
        label.Alignment = UITextAlignment.Left;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Call once, after the channels are added: labels pair with channels by index, so a second
    /// call would add a duplicate set and a later channel would have no label.
    /// </summary>
    public void BuildChannelLabels()
    {
        for (int i = 0; i < Channels.Count; i++)
        {
            _channelLabels.Add(AddLabel(new Vector2(24, -90 - 26 * i), Channels[i].Describe(), 18f));
        }
    }

    /// <summary>
    /// The cases follow the order of the view names in ViewerScene; 0 and unlisted numbers give the
    /// three-quarter view. The camera itself moves at the next Place.
    /// </summary>
    public void SetView(int index)
    {
        (_yaw, _pitch) = index switch
        {
            1 => (180f, 8f),
            2 => (90f, 8f),
            3 => (0f, 8f),
            4 => (180f, 88f),
            5 => (225f, 50f),
            _ => (215f, 22f),
        };
    }

    public override void Start() => Place();

    public override void Update()
    {
        for (int i = 0; i < Channels.Count; i++)
        {
            if (Input.GetKeyDown(Channels[i].Key))
            {
                Channels[i].Next();
                RefreshLabels();
            }
        }
        if (Input.GetKeyDown(Key.Space))
        {
            _spinning = !_spinning;
        }
        if (Input.GetKeyDown(Key.R))
        {
            if (Views is not null)
            {
                // Going through the channel also sets its current entry back, so the label agrees
                // with the picture.
                Views.Select(0);
                RefreshLabels();
            }
            else
            {
                SetView(0);
            }
            Distance = DefaultDistance;
            if (Turntable is not null)
            {
                Turntable.Rotation = Quaternion.Identity;
            }
        }

        var pointer = Input.PointerPosition;
        // The frame of the press is left out, since the pointer's change up to then is not part of
        // the drag.
        if (Input.GetPointer() && !Input.GetPointerDown())
        {
            var delta = pointer - _lastPointer;
            _yaw += delta.X * 0.4f;
            _pitch = Math.Clamp(_pitch - delta.Y * 0.3f, -10f, 89f);
        }
        _lastPointer = pointer;
        if (Input.ScrollDelta != 0)
        {
            // Zooms by ratio, so one wheel step takes 4 to 3.6; the clamp also catches a scroll so
            // large that the factor drops to zero or below.
            Distance = Math.Clamp(Distance * (1f - 0.1f * Input.ScrollDelta), 0.5f, 200f);
        }
        if (_spinning && Turntable is not null)
        {
            Turntable.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinSpeed * MathF.PI / 180f * Time.DeltaTime) * Turntable.Rotation;
        }
        Place();
    }

    private void RefreshLabels()
    {
        for (int i = 0; i < _channelLabels.Count; i++)
        {
            _channelLabels[i].Text = Channels[i].Describe();
        }
    }

    private void Place()
    {
        // The rotation comes first, as the position is measured back along the new Forward.
        Transform.Rotation = Euler.ToQuaternion(_pitch, _yaw, 0f);
        Transform.Position = Focus - Transform.Forward * Distance;
    }
}
