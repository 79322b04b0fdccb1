/*
 * Checks how a ClipPlayer turns keyed tracks into node poses: clocks, wrapping, speed, weighted
 * cross-fades, stopping, missing or destroyed nodes, prefab loading and allocation. The
 * constructor builds a model with a body and a head under it and gives its player four small
 * clips, and most tests then play one, step frames through the engine fixture and compare the node
 * with hand-computed values. The body slides 8 units in one second and a default step lasts an
 * eighth of a second, so each step moves it by exactly one unit. A test that needs other tracks
 * adds its own clips or builds another object.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Animation;

/// <summary>
/// xUnit constructs this class anew for each test case, so clocks, poses and clips start fresh and
/// the tests do not depend on their order.
/// </summary>
public sealed class ClipPlayerTests : IDisposable
{
    // binary fractions keep the clocks exact
    private const float Dt = 0.125f;

    /// <summary>
    /// The field initializer runs before the constructor body, so the fixture is in place when the
    /// scene objects are made.
    /// </summary>
    private readonly EngineFixture _f = new();
    private readonly SceneObject _model;
    private readonly Transform _body;
    private readonly Transform _head;
    private readonly ClipPlayer _player;

    public ClipPlayerTests()
    {
        _model = new SceneObject("model");
        _body = new SceneObject("body", _model.Transform).Transform;
        _head = new SceneObject("head", _body).Transform;
        _player = _model.AddComponent<ClipPlayer>();
        // x runs 0 -> 8 over one second
        _player.AddClip(Clip("slide", """{ "tracks": { "body": { "position": [[0, 0,0,0], [1, 8,0,0]] } } }"""));
        _player.AddClip(Clip("slide_loop", """{ "wrap": "loop", "tracks": { "body": { "position": [[0, 0,0,0], [1, 8,0,0]] } } }"""));
        // A single key at 0 spans no time, so the two hold clips state their length. Their
        // constant 0 and 10 make a blended x equal to ten times the second clip's weight.
        _player.AddClip(Clip("hold0", """{ "length": 1, "wrap": "loop", "tracks": { "body": { "position": [[0, 0,0,0]] } } }"""));
        _player.AddClip(Clip("hold10", """{ "length": 1, "wrap": "loop", "tracks": { "body": { "position": [[0, 10,0,0]] } } }"""));
    }

    public void Dispose() => _f.Dispose();

    private static AnimationClip Clip(string name, string json) => AnimationClip.Parse(name, json);

    private void Step(int frames = 1) => _f.Step(frames, Dt);

    [Fact]
    public void Play_shows_the_first_pose_at_once_and_moves_on_each_frame()
    {
        _body.LocalPosition = new Vector3(3, 3, 3);

        Assert.True(_player.Play("slide"));
        // No frame has run yet: Play itself must write the key at time 0 over the 3, 3, 3 set
        // above.
        Assert.Equal(Vector3.Zero, _body.LocalPosition);

        Step(2);
        Assert.Equal(0.25f, _player["slide"]!.Time);
        Assert.Equal(new Vector3(2, 0, 0), _body.LocalPosition);
        Assert.True(_player.IsPlaying("slide"));
        Assert.True(_player.IsPlaying());
    }

    [Fact]
    public void A_once_clip_holds_its_last_pose_and_stops_at_its_end()
    {
        _player.Play("slide");
        // Seven steps reach 0.875 s, one short of the end; the eighth lands exactly on 1 s and
        // ends the clip.
        Step(7);
        Assert.True(_player.IsPlaying());

        Step();
        Assert.Equal(new Vector3(8, 0, 0), _body.LocalPosition);
        Assert.False(_player.IsPlaying("slide"));
        Assert.False(_player.IsPlaying());
        // Ending rewinds the clock to 0 but does not sample the pose again, so the body stays at
        // 8.
        Assert.Equal(0f, _player["slide"]!.Time);

        // a stopped clip no longer writes the node
        _body.LocalPosition = new Vector3(1, 1, 1);
        Step(3);
        Assert.Equal(new Vector3(1, 1, 1), _body.LocalPosition);

        // and plays again from its start
        _player.Play("slide");
        Step();
        Assert.Equal(new Vector3(1, 0, 0), _body.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_and_never_ends()
    {
        _player.Play("slide_loop");
        // Ten steps make 1.25 s, which wraps to 0.25 and puts x at 2.
        Step(10);

        var state = _player["slide_loop"]!;
        Assert.Equal(0.25f, state.Time);
        Assert.Equal(0.25f, state.NormalizedTime);
        Assert.Equal(new Vector3(2, 0, 0), _body.LocalPosition);

        Step(80);
        Assert.True(_player.IsPlaying());
        Assert.InRange(state.Time, 0f, 1f);
    }

    [Fact]
    public void Speed_scales_the_clock_and_zero_pauses_even_a_once_clip()
    {
        _player.Play("slide");
        var state = _player["slide"]!;
        // At double speed two steps advance the clip by 0.5 s, so x is 4.
        state.Speed = 2f;
        Step(2);
        Assert.Equal(new Vector3(4, 0, 0), _body.LocalPosition);

        state.Speed = 0f;
        // Five seconds pass here, far beyond the clip's length; a paused clip must neither move
        // nor count as finished.
        Step(40);
        Assert.Equal(new Vector3(4, 0, 0), _body.LocalPosition);
        Assert.True(_player.IsPlaying("slide"));

        // the play position can be set while paused and shows on the next frame
        state.NormalizedTime = 0.75f;
        Step();
        Assert.Equal(new Vector3(6, 0, 0), _body.LocalPosition);

        state.Speed = 1f;
        // From 0.75 two normal steps reach 1 s exactly, so the once clip ends on its last key.
        Step(2);
        Assert.False(_player.IsPlaying());
        Assert.Equal(new Vector3(8, 0, 0), _body.LocalPosition);
    }

    [Fact]
    public void Time_scale_reaches_the_clips()
    {
        _player.Play("slide");
        Time.TimeScale = 0.5f;
        // Half the time scale turns two steps into 0.125 s of clip time, so x is 1 and not 2.
        Step(2);

        Assert.Equal(new Vector3(1, 0, 0), _body.LocalPosition);
    }

    [Fact]
    public void A_cross_fade_blends_by_weight_and_stops_the_old_clip_when_done()
    {
        _player.Play("hold0");
        Assert.True(_player.CrossFade("hold10", 0.5f));

        var from = _player["hold0"]!;
        var to = _player["hold10"]!;
        // A step covers a quarter of the 0.5 s fade, so the new weight runs 0.25, 0.5, 0.75, 1 and
        // x is 0 * (1 - weight) + 10 * weight.
        float[] expectedX = [2.5f, 5f, 7.5f, 10f];
        for (int i = 0; i < expectedX.Length; i++)
        {
            Step();
            Assert.Equal(expectedX[i], _body.LocalPosition.X, 4);
            Assert.Equal((i + 1) * 0.25f, to.Weight, 4);
        }
        Assert.False(from.IsPlaying);
        Assert.Equal(1f, to.Weight);
        Assert.True(to.IsPlaying);
        // The incoming clip's clock runs during the fade: four steps have brought it to 0.5 s.
        Assert.Equal(0.5f, to.Time);
    }

    [Fact]
    public void The_default_fade_takes_three_tenths_of_a_second()
    {
        _player.Play("hold0");
        _player.CrossFade("hold10");

        _f.Step(2, 0.1f);
        Assert.True(_player.IsPlaying("hold0"));
        // After 0.2 s of a 0.3 s fade the weight is two thirds, so x is about 6.667. The two steps
        // that follow go past the end of the fade, so rounding of 0.1 cannot decide the result.
        Assert.Equal(10f * 2f / 3f, _body.LocalPosition.X, 3);

        _f.Step(2, 0.1f);
        Assert.False(_player.IsPlaying("hold0"));
        Assert.Equal(10f, _body.LocalPosition.X, 4);
    }

    [Fact]
    public void Fading_in_from_a_held_pose_blends_with_what_the_node_shows()
    {
        _body.LocalPosition = new Vector3(4, 0, 0);
        _player.CrossFade("hold0", 0.5f);
        Step();

        // With no other clip playing, the remaining weight goes to the pose the node already has:
        // 4 * 0.75 + 0 * 0.25 = 3.
        Assert.Equal(3f, _body.LocalPosition.X, 4);
    }

    [Fact]
    public void Cross_fading_to_the_clip_already_playing_does_not_rewind_it()
    {
        _player.Play("slide_loop");
        for (int i = 0; i < 4; i++)
        {
            // Asked before every step, a fade that rewound the clip would leave the time at 0.125
            // and x at 1, instead of 0.5 and 4.
            _player.CrossFade("slide_loop");
            Step();
        }

        Assert.Equal(0.5f, _player["slide_loop"]!.Time);
        Assert.Equal(new Vector3(4, 0, 0), _body.LocalPosition);
    }

    [Fact]
    public void Only_keyed_channels_of_found_nodes_are_written()
    {
        // The head has only rotation keys, in degrees, and the model has no node called tail, so
        // that track must be passed over without disturbing the other.
        _player.AddClip(Clip("nod", """
            { "tracks": {
                "head": { "rotation": [[0, 0,0,0], [1, 90,0,0]] },
                "tail": { "position": [[0, 9,9,9]] } } }
            """));
        _head.LocalPosition = new Vector3(0, 2, 0);
        _head.LocalScale = new Vector3(3, 3, 3);
        _body.LocalRotation = Euler.ToQuaternion(0, 30, 0);

        _player.Play("nod");
        Step(4);

        Assert.Equal(45f, _head.LocalEulerAngles.X, 3);
        Assert.Equal(new Vector3(0, 2, 0), _head.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), _head.LocalScale);
        Assert.Equal(30f, _body.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Unknown_clips_change_nothing()
    {
        _player.Play("slide_loop");
        Step();

        Assert.False(_player.Play("fly"));
        Assert.False(_player.CrossFade("fly"));
        Assert.Null(_player["fly"]);
        Assert.False(_player.IsPlaying("fly"));
        Assert.True(_player.IsPlaying("slide_loop"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_rewinds_every_clip_and_leaves_the_pose(bool byName)
    {
        _player.Play("slide_loop");
        Step(3);
        if (byName)
        {
            _player.Stop("slide_loop");
        }
        else
        {
            _player.Stop();
        }

        Assert.False(_player.IsPlaying());
        Assert.Equal(0f, _player["slide_loop"]!.Time);
        // Rewinding moves only the clock. Sampling the clip at 0 would have pulled the body back
        // from 3 to 0.
        Assert.Equal(new Vector3(3, 0, 0), _body.LocalPosition);
        // and the next frames leave it alone
        Step(2);
        Assert.Equal(0f, _player["slide_loop"]!.Time);
        Assert.Equal(new Vector3(3, 0, 0), _body.LocalPosition);
    }

    [Fact]
    public void A_destroyed_node_is_skipped()
    {
        _player.Play("slide_loop");
        Step();
        EngineObject.Destroy(_body.SceneObject);
        Step(3);

        Assert.True(_player.IsPlaying());
        Assert.Equal(0, _f.Runtime.ErrorCount);
    }

    [Fact]
    public void A_node_destroyed_mid_fade_leaves_the_other_nodes_animated_and_later_clips_bind_without_it()
    {
        // The local named head holds the clip "nod", which keys the head's position and the body's
        // scale. Together with "slide_both" it makes the fade mix channels on both nodes that are
        // about to be destroyed.
        var head = Clip("nod", """{ "wrap": "loop", "tracks": { "head": { "position": [[0, 0,0,0], [1, 0,8,0]] }, "body": { "scale": [[0, 2]] } } }""");
        var slide = Clip("slide_both", """{ "wrap": "loop", "tracks": { "body": { "position": [[0, 0,0,0], [1, 8,0,0]] }, "head": { "position": [[0, 0,0,0], [1, 0,0,8]] } } }""");
        var tail = new SceneObject("tail", _model.Transform).Transform;
        _player.AddClip(head);
        _player.AddClip(slide);
        _player.AddClip(Clip("wag", """{ "wrap": "loop", "tracks": { "body": { "position": [[0, 1,1,1]] }, "tail": { "position": [[0, 0,0,0], [1, 0,8,0]] } } }"""));
        _player.Play("slide_both");
        Step();
        _player.CrossFade("nod", 1f);
        Step();

        // the head sits under the body, so it goes too; the tail does not
        EngineObject.Destroy(_body.SceneObject);
        Step(2);
        _player.CrossFade("wag", 0.25f);
        // The first two steps complete the 0.25 s fade; all four bring "wag" to 0.5 s, so the tail
        // stands at y 4 although the clip's body track has no node left.
        Step(4);

        Assert.Equal(0, _f.Runtime.ErrorCount);
        Assert.True(_player.IsPlaying("wag"));
        Assert.Equal(new Vector3(0, 4, 0), tail.LocalPosition);
    }

    [Fact]
    public void Prefab_players_load_listed_and_folder_clips_and_play_their_default()
    {
        _f.WriteResource("Anim/Critter/idle.clip", """{ "wrap": "loop", "tracks": { "body": { "position": [[0, 0,1,0], [1, 0,2,0]] } } }""");
        _f.WriteResource("Anim/Critter/run.clip", """{ "wrap": "loop", "tracks": { "body": { "position": [[0, 5,0,0]] } } }""");
        _f.WriteResource("Anim/Shared/fall.clip", """{ "tracks": { "": { "scale": [[0, 1], [1, 0]] } } }""");
        // The listed clip "missing" has no file, and the folder is written in another letter case
        // than on disk. The checks below expect the first to be skipped without a log entry and
        // the second to be found.
        _f.WriteResource("Prefab/critter.prefab", """
            { "name": "critter",
              "components": [ { "type": "ClipPlayer", "clips": ["Anim/Shared/fall", "Anim/Shared/missing"],
                                "clipFolder": "anim/CRITTER", "defaultClip": "idle" } ],
              "children": [ { "name": "body" } ] }
            """);

        var critter = Resources.Instantiate("Prefab/critter")!;
        var player = critter.GetComponent<ClipPlayer>()!;

        Assert.Empty(_f.Logged);
        Assert.Equal(3, player.ClipCount);
        // Listed clips come before those of the folder.
        Assert.Equal(["fall", "idle", "run"], player.States.Select(s => s.Name));
        Assert.True(player.IsPlaying("idle"));
        Assert.Equal(WrapMode.Loop, player["idle"]!.WrapMode);
        Assert.Equal(1f, player.GetClip("fall")!.Length);
        // The default clip's first pose shows as soon as the prefab is instantiated, before any
        // frame; two steps later y has gone a quarter of the way from 1 to 2.
        Assert.Equal(new Vector3(0, 1, 0), critter.Transform.Find("body")!.LocalPosition);

        _f.Step(2, Dt);
        Assert.Equal(new Vector3(0, 1.25f, 0), critter.Transform.Find("body")!.LocalPosition);

        // the folder is listed once from the file index: a model made later reads no folder from disk
        Directory.Delete(Path.Combine(_f.Root, "Resources", "Anim", "Critter"), recursive: true);
        var later = Resources.Instantiate("Prefab/critter")!.GetComponent<ClipPlayer>()!;
        Assert.Equal(["fall", "idle", "run"], later.States.Select(s => s.Name));
    }

    [Fact]
    public void A_player_added_from_code_plays_its_default_clip_when_it_starts_unless_told_otherwise()
    {
        var other = new SceneObject("other");
        _ = new SceneObject("body", other.Transform);
        var auto = other.AddComponent<ClipPlayer>();
        auto.AddClip(Clip("first", """{ "wrap": "loop", "tracks": { "body": { "position": [[0, 1,0,0]] } } }"""));
        auto.AddClip(Clip("second", """{ "wrap": "loop", "tracks": { "body": { "position": [[0, 2,0,0]] } } }"""));
        // Set after the component was added, so the choice has to be read when the player starts
        // in the first frame. It names the clip added second, which shows that the order of adding
        // does not decide.
        auto.DefaultClip = "second";

        var quiet = new SceneObject("quiet").AddComponent<ClipPlayer>();
        quiet.PlayAutomatically = false;
        // An empty track path addresses the player's own object, so playing this clip would move
        // that object to x 1.
        quiet.AddClip(Clip("first", """{ "wrap": "loop", "tracks": { "": { "position": [[0, 1,0,0]] } } }"""));

        Step();

        Assert.True(auto.IsPlaying("second"));
        Assert.False(auto.IsPlaying("first"));
        Assert.Equal(2f, other.Transform.Find("body")!.LocalPosition.X);
        Assert.False(quiet.IsPlaying());
        Assert.Equal(Vector3.Zero, quiet.Transform.LocalPosition);
    }

    [Fact]
    public void A_frame_of_blending_allocates_nothing()
    {
        _player.AddClip(Clip("busy", """
            { "wrap": "loop", "interpolation": "smooth", "tracks": {
                "body": { "position": [[0, 0,0,0], [0.5, 1,0,0], [1, 0,0,0]], "rotation": [[0, 0,0,0], [1, 0,90,0]] },
                "head": { "scale": [[0, 1], [1, 2]] } } }
            """));
        _player.Play("slide_loop");
        // The very long fade keeps both clips weighted throughout the measurement, so each update
        // does the full blending work. The two steps before it let first-time setup happen outside
        // the count.
        _player.CrossFade("busy", 1000f);
        Step(2);

        long allocated = Allocations.Of(200, _player.Update);

        Assert.Equal(0, allocated);
        // Guards the measurement: had either clip stopped, the zero would not speak for blending.
        Assert.True(_player.IsPlaying("slide_loop") && _player.IsPlaying("busy"));
    }
}
