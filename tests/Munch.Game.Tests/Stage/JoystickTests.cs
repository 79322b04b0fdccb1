/*
 * Feeds pointer presses, moves and releases to the game's input backend and checks what the
 * joystick and the drag reporter make of them. RecordJoystick binds the joystick's callbacks to
 * the fixture's Moves and Stops, which the tests read after stepping. Two further tests call the
 * interface hit test and the angle function directly. Input takes effect when a frame runs, so a
 * press or move is followed by a step before anything is asserted.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Stage;
using Munch.Game.UI;

namespace Munch.Game.Tests.Stage;

/// <summary>The floating joystick, its press test, the interface hit test and the drag reporter.</summary>
public sealed class JoystickTests : IDisposable
{
    /// <summary>
    /// A screen point that must lie clear of interface elements, since a press on one doesn't open
    /// the joystick.
    /// </summary>
    private static readonly Vector2 s_press = new(400f, 300f);
    private readonly StageFixture _stage = new();

    public JoystickTests()
    {
        _stage.StepIntoPlay();
        // Must follow StepIntoPlay: the joystick belongs to the play screen, and asking for it
        // before that exists throws.
        _stage.RecordJoystick();
    }

    public void Dispose() => _stage.Dispose();

    private float Radius => StageFixture.Joystick.radius;

    /// <summary>
    /// Deflection is one and a half times the drag's share of the radius, capped at 1: 0.5 gives
    /// 0.75, two thirds reach exactly 1, and 2 stays at 1. The knob isn't multiplied, so at two
    /// thirds it is still inside the circle, and it stops at the rim from a share of 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(2f / 3f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.1f, 0.15f)]
    public void The_deflection_grows_with_the_drag_and_the_knob_stays_in_the_circle(float share, float deflection)
    {
        var backend = _stage.Game.Backend;
        backend.PointerDown(s_press);
        _stage.Game.Step();
        Assert.True(StageFixture.Joystick.isOpenDlg);
        Assert.Equal(s_press, StageFixture.Joystick.getPosition);

        // Normalizes to (0.6, -0.8); unequal parts and a negative Y reveal swapped axes or a lost
        // sign.
        var dir = Vector2.Normalize(new Vector2(3f, -4f));
        backend.PointerMove(s_press + (dir * Radius * share));
        _stage.Game.Step();

        var (direction, delta) = _stage.Moves[^1];
        Assert.Equal(deflection, delta, 3);
        Assert.Equal(dir.X, direction.X, 4);
        Assert.Equal(dir.Y, direction.Y, 4);
        float knob = StageFixture.Joystick.center!.Position.Length();
        Assert.Equal(MathF.Min(share, 1f) * Radius, knob, 2);
    }

    [Fact]
    public void A_press_held_still_reports_a_zero_direction_not_nan()
    {
        // The pointer never leaves the press point, so the drag has no length. Normalizing such a
        // vector divides by zero and gives NaN, which would spread to the knob's position.
        _stage.Game.Backend.PointerDown(s_press);
        _stage.Game.Step(2);
        var (direction, delta) = _stage.Moves[^1];
        Assert.Equal(Vector2.Zero, direction);
        Assert.Equal(0f, delta);
        Assert.False(float.IsNaN(StageFixture.Joystick.center!.Position.X));
    }

    [Fact]
    public void Release_stops_the_reports_and_closes_the_joystick_after_the_grace_time()
    {
        _stage.Game.Drag(s_press, s_press + new Vector2(Radius, 0f), 3);
        // Remembered so that the last assertion can show that no movement was reported during the
        // grace time either.
        int moves = _stage.Moves.Count;
        Assert.True(StageFixture.Joystick.isOpenDlg);
        Assert.Equal(0, _stage.Stops);

        // The two pauses of 0.1 seconds lie on either side of the 0.15-second grace: the first
        // ends inside it, the second beyond it.
        _stage.Game.StepSeconds(0.1f);
        Assert.True(StageFixture.Joystick.isOpenDlg, "still open within 0.15 s");
        Assert.Equal(0, _stage.Stops);
        _stage.Game.StepSeconds(0.1f);

        Assert.False(StageFixture.Joystick.isOpenDlg);
        Assert.Equal(1, _stage.Stops);
        Assert.Equal(moves, _stage.Moves.Count);
    }

    [Fact]
    public void A_press_on_an_interface_element_does_not_open_the_joystick()
    {
        var button = new SceneObject("Button", StageFixture.Play.Transform).AddComponent<UIImage>();
        button.Anchor = Vector2.Zero;
        button.Position = s_press;
        // The button is centred on the press point and reaches 50 units sideways and 30 up and
        // down. An offset of (30, 20) is therefore inside, and (60, 0) misses the edge by 10.
        button.Size = new Vector2(100f, 60f);

        _stage.Game.ClickAt(s_press + new Vector2(30f, 20f));
        Assert.False(StageFixture.Joystick.isOpenDlg);

        _stage.Game.Backend.PointerDown(s_press + new Vector2(60f, 0f));
        _stage.Game.Step();
        Assert.True(StageFixture.Joystick.isOpenDlg, "just beside the button the joystick opens");
    }

    /// <summary>
    /// The text chooses what the test builds; the layer matters only in the two collider rows.
    /// </summary>
    public static TheoryData<string, int, bool> HitCases => new()
    {
        { "a shown element", Layers.UI, true },
        { "a collider on the interface layer", Layers.UI, true },
        { "a collider on another layer", Layers.Default, false },
        { "nothing", Layers.Default, false },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void The_interface_hit_test_answers_for_elements_and_interface_colliders(string what, int layer, bool hit)
    {
        var camera = StageFixture.Play.uiCamera!;
        var at = new Vector2(900f, 500f);
        if (what == "a shown element")
        {
            var image = new SceneObject("Element").AddComponent<UIImage>();
            image.Anchor = Vector2.Zero;
            image.Position = at;
        }
        else if (what != "nothing")
        {
            var obj = new SceneObject("Box") { Layer = layer };
            // Placed at the world point under the tested pixel, so the ray through that pixel is
            // sure to meet the box and the layer alone decides the answer.
            obj.Transform.Position = camera.ScreenToWorldPoint(at);
            obj.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 20f);
        }
        Assert.Equal(hit, InputMgr.IsCheckUIRect(camera.ScreenPointToRay(at)));
    }

    /// <summary>
    /// The signs of both parts choose the quadrant: (-1, -1) gives minus three quarters of pi,
    /// where the plain ratio y / x would give a quarter. Points with x at 0, the origin included,
    /// must give an angle without a division failing.
    /// </summary>
    public static TheoryData<float, float, float> PolarCases => new()
    {
        { 1f, 1f, MathF.PI / 4f },
        { -1f, 0f, MathF.PI },
        { -1f, -1f, -3f * MathF.PI / 4f },
        { 0f, 2f, MathF.PI / 2f },
        { 0f, -2f, -MathF.PI / 2f },
        { 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(PolarCases))]
    public void Polar_gives_the_angle_of_the_point(float x, float y, float angle) =>
        Assert.Equal(angle, UIJoystick.Polar(x, y), 5);

    [Fact]
    public void The_drag_reporter_reports_frame_movement_then_flicks_on_until_its_time_is_up()
    {
        var touch = new SceneObject("Touch").AddComponent<UIScreenTouch>();
        var reports = new List<Vector3>();
        touch.touchEventList.Add(reports.Add);
        var backend = _stage.Game.Backend;

        backend.PointerDown(new Vector2(100f, 100f));
        _stage.Game.Step();
        backend.PointerMove(new Vector2(110f, 100f));
        _stage.Game.Step();
        Assert.Equal(new Vector3(10f, 0f, 0f), reports[^1]);
        backend.PointerUp();
        _stage.Game.Step();
        // The pointer didn't move in the release frame, so this report repeats the last movement:
        // the flick has begun.
        Assert.Equal(new Vector3(10f, 0f, 0f), reports[^1]);

        int before = reports.Count;
        _stage.Game.StepSeconds(1f);
        int flicks = reports.Count - before;
        // 0.8 s after the press, less the three frames already run.
        Assert.InRange(flicks, GameHarnessFrames(0.8f) - 4, GameHarnessFrames(0.8f) - 2);
        // The flick keeps its full 10 units to the end and doesn't fade.
        Assert.All(reports.GetRange(before, flicks), r => Assert.Equal(new Vector3(10f, 0f, 0f), r));
    }

    [Fact]
    public void A_still_press_flicks_zero_vectors_not_nan()
    {
        var touch = new SceneObject("Touch").AddComponent<UIScreenTouch>();
        var reports = new List<Vector3>();
        touch.touchEventList.Add(reports.Add);
        var backend = _stage.Game.Backend;
        backend.PointerDown(new Vector2(100f, 100f));
        _stage.Game.StepSeconds(0.3f);
        backend.PointerUp();
        // Cleared after the release, so that the count covers the flick alone.
        reports.Clear();
        _stage.Game.StepSeconds(1f);

        // The time limit runs from the press: 0.3 of the 0.8 seconds were spent holding, which
        // leaves about 0.5 for the flick, give or take a frame or two.
        Assert.InRange(reports.Count, GameHarnessFrames(0.5f) - 2, GameHarnessFrames(0.5f) + 1);
        Assert.All(reports, r => Assert.Equal(Vector3.Zero, r));
    }

    /// <summary>
    /// Takes the conversion from the harness, so the expected counts follow its frame length and
    /// not a number fixed here.
    /// </summary>
    private static int GameHarnessFrames(float seconds) => Harness.GameHarness.FramesFor(seconds);
}
