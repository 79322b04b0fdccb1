/*
 * Checks the test harness that the game's other tests run on, by driving it and comparing what the
 * game sees. The harness steps the runtime by fixed frames, while scene objects are simply
 * constructed and join the running game without being handed to it. Input tests attach an
 * InputRecorder, call Press, Click or Drag, then compare its frame-stamped events, so expected
 * frame numbers count from the harness's creation. The remaining tests cover folders, frame
 * arithmetic, scene booting and saved files.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Tests.Harness;

public class GameHarnessTests
{
    /// <summary>Writes down, frame by frame, what the input looked like from inside the game.</summary>
    private sealed class InputRecorder : Component
    {
        /// <summary>
        /// Each entry is the frame number and the event, such as "1: pointer down", so one
        /// comparison checks both order and timing.
        /// </summary>
        public List<string> Events { get; } = [];

        public List<Vector2> HeldPositions { get; } = [];

        /// <summary>
        /// Stays null until a press is seen, and a later press overwrites it. Tests assert the
        /// events first and only then unwrap it.
        /// </summary>
        public Vector2? DownAt { get; private set; }

        /// <summary>
        /// The checks are independent of each other, so events falling in the same frame are all
        /// recorded, pointer before key.
        /// </summary>
        public override void Update()
        {
            long frame = Time.FrameCount;
            if (Input.GetPointerDown())
            {
                DownAt = Input.PointerPosition;
                Events.Add($"{frame}: pointer down");
            }
            // The frame of the press counts as held and the frame of the release does not, which
            // the position list in the drag test relies on.
            if (Input.GetPointer())
            {
                HeldPositions.Add(Input.PointerPosition);
            }
            if (Input.GetPointerUp())
            {
                Events.Add($"{frame}: pointer up");
            }
            if (Input.GetKeyDown(Key.Space))
            {
                Events.Add($"{frame}: space down");
            }
            if (Input.GetKeyUp(Key.Space))
            {
                Events.Add($"{frame}: space up");
            }
        }
    }

    private sealed class Faulty : Component
    {
        public override void Update() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Each_harness_has_its_own_fresh_folders_and_removes_them_when_disposed()
    {
        // The paths are copied out because the harnesses are out of scope by the time their
        // folders must be gone.
        string data, config;
        using (var first = new GameHarness())
        using (var second = new GameHarness())
        {
            data = first.DataFolder;
            config = first.ConfigFolder;
            Assert.NotEqual(first.DataFolder, second.DataFolder);
            Assert.Empty(Directory.EnumerateFileSystemEntries(first.DataFolder));
            // The second harness was constructed later, so the first is made current before
            // AppPaths is expected to answer with its folder.
            first.Runtime.MakeCurrent();
            Assert.Equal(first.DataFolder, AppPaths.DataFolder);
            Assert.StartsWith(first.ConfigFolder, first.PreferencesPath, StringComparison.Ordinal);
        }
        Assert.False(Directory.Exists(data));
        Assert.False(Directory.Exists(config));
    }

    [Fact]
    public void The_runtime_reads_the_real_resources_and_rethrows_component_faults()
    {
        using var game = new GameHarness();
        Assert.Equal(Path.Combine(GameHarness.RepositoryRoot, "assets", "Resources"), game.Runtime.Resources.Root);

        // The fault is thrown inside a component's Update, so it reaches the test only if Step
        // lets it through instead of swallowing it.
        new SceneObject("faulty").AddComponent<Faulty>();
        var fault = Assert.Throws<InvalidOperationException>(() => game.Step());
        Assert.Equal("broken", fault.Message);
    }

    [Fact]
    public void Frames_are_a_sixtieth_of_a_second_and_seconds_round_up_to_whole_frames()
    {
        using var game = new GameHarness();
        game.Step(3);
        Assert.Equal(3, Time.FrameCount);
        Assert.Equal(GameHarness.FrameTime, Time.DeltaTime);
        // One second is 60 frames, so 3 becomes 63. Then 0.01 s is 0.6 of a frame and rounds up to
        // one, giving 64.
        game.StepSeconds(1f);
        Assert.Equal(63, Time.FrameCount);
        game.StepSeconds(0.01f);
        Assert.Equal(64, Time.FrameCount);
        Assert.Equal(0, GameHarness.FramesFor(0f));
        Assert.Equal(30, GameHarness.FramesFor(0.5f));
        // Six of the ten allowed frames are needed to get from 64 to 70, and stepping stops as
        // soon as the condition holds.
        Assert.True(game.StepUntil(() => Time.FrameCount >= 70, 10));
        Assert.Equal(70, Time.FrameCount);
        // A condition that never holds ends at the frame limit with false, not with an exception
        // or an endless loop.
        Assert.False(game.StepUntil(() => false, 5));
    }

    [Fact]
    public void Boot_builds_a_registered_scene_and_refuses_an_unknown_one()
    {
        using var game = new GameHarness();
        // The builder returns nothing; creating the object is enough for it to belong to the scene
        // and be found by name.
        SceneManager.Register("Test_Scene", () => _ = new SceneObject("marker"));
        game.Boot("Test_Scene");
        Assert.Equal("Test_Scene", SceneManager.ActiveSceneName);
        Assert.Equal("marker", game.Find("marker").Name);
        Assert.Throws<InvalidOperationException>(() => game.Boot("No_Such_Scene"));
        Assert.Throws<InvalidOperationException>(() => game.Find("no such object"));
    }

    [Fact]
    public void Press_holds_a_key_for_one_frame_and_releases_it_on_the_next()
    {
        using var game = new GameHarness();
        var recorder = new SceneObject("recorder").AddComponent<InputRecorder>();
        // Press runs two frames itself, down in the first and up in the second, so no Step is
        // needed before the events are compared.
        game.Press(Key.Space);
        Assert.Equal(["1: space down", "2: space up"], recorder.Events);
        Assert.False(Input.GetKey(Key.Space));
    }

    [Fact]
    public void Click_presses_and_releases_the_pointer_where_the_named_object_shows()
    {
        using var game = new GameHarness();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        var target = new SceneObject("button");
        // The object lies away from the point the camera looks at, so a click at the middle of the
        // screen would miss it.
        target.Transform.Position = new Vector3(3, 0, 2);
        var recorder = target.AddComponent<InputRecorder>();

        game.Click("button");

        Assert.Equal(["1: pointer down", "2: pointer up"], recorder.Events);
        // The ray through the pressed point passes through the object.
        var ray = camera.ScreenPointToRay(recorder.DownAt!.Value);
        // Taking away the part of the vector that runs along the ray leaves the perpendicular
        // distance to it. This holds only for a ray direction of unit length.
        var toTarget = target.Transform.Position - ray.Origin;
        var offAxis = toTarget - (Vector3.Dot(toTarget, ray.Direction) * ray.Direction);
        Assert.True(offAxis.Length() < 1e-3f, $"the click missed by {offAxis.Length()}");
    }

    [Fact]
    public void Click_on_a_widget_presses_inside_its_interface_rectangle()
    {
        using var game = new GameHarness();
        game.Backend.ScreenWidth = 1920;
        game.Backend.ScreenHeight = 1080;
        var panel = new SceneObject("panel").AddComponent<UIImage>();
        // Anchor and pivot at (1, 0) pin the panel's bottom-right corner to that of the screen,
        // with y counted upwards.
        panel.Anchor = new Vector2(1, 0);
        panel.Pivot = new Vector2(1, 0);
        panel.Size = new Vector2(200, 100);
        // The button is placed by its default anchor and pivot, which centre it in the panel: 120
        // x 60 pixels around (1770, 75).
        var button = new SceneObject("btnStart", panel.Transform).AddComponent<UIImage>();
        button.Size = new Vector2(80, 40);
        var recorder = button.AddComponent<InputRecorder>();

        game.Click("btnStart");

        Assert.Equal(["1: pointer down", "2: pointer up"], recorder.Events);
        // 1.5 pixels per reference unit: the panel's 300 x 150 box sits in the bottom-right corner.
        Assert.Equal(new Vector2(1920 - 150, 75), recorder.DownAt);
        Assert.True(button.ScreenRect.Contains(recorder.DownAt!.Value));
    }

    [Fact]
    public void Click_fails_loudly_for_an_object_off_the_screen()
    {
        using var game = new GameHarness();
        new SceneObject("camera").AddComponent<Camera>();
        new SceneObject("far away").Transform.Position = new Vector3(500, 0, 10);
        Assert.Throws<InvalidOperationException>(() => game.Click("far away"));
    }

    [Fact]
    public void Drag_presses_at_the_start_moves_in_even_steps_and_releases_at_the_end()
    {
        using var game = new GameHarness();
        var recorder = new SceneObject("recorder").AddComponent<InputRecorder>();
        // Four steps cover (100, 200), so each moves by (25, 50). Frame 1 presses at the start,
        // frames 2 to 5 move, and frame 6 releases, which makes five held positions.
        game.Drag(new Vector2(100, 100), new Vector2(200, 300), 4);

        Assert.Equal(["1: pointer down", "6: pointer up"], recorder.Events);
        Assert.Equal(
            [new(100, 100), new(125, 150), new(150, 200), new(175, 250), new(200, 300)],
            recorder.HeldPositions);
    }

    [Fact]
    public void Saved_files_are_read_from_the_data_folder()
    {
        using var game = new GameHarness();
        // A file that was not saved reads as null instead of throwing.
        Assert.Null(game.ReadSavedFile("game_Data_1.bytes"));
        Assert.False(game.SavedFileExists("game_Data_1.bytes"));

        // The file is written through AppPaths and read back through the harness, which proves
        // that both use the same folder.
        AtomicFile.WriteAllText(Path.Combine(AppPaths.DataFolder, "game_Data_1.bytes"), "saved");
        // SavedDocumentPath takes the bare document name and adds the .bytes ending, unlike the
        // other helpers, which take the full file name.
        Assert.Equal(Path.Combine(game.DataFolder, "game_Data_1.bytes"), game.SavedDocumentPath("game_Data_1"));
        Assert.True(game.SavedFileExists("game_Data_1.bytes"));
        Assert.Equal("saved", game.ReadSavedText("game_Data_1.bytes"));
        Assert.Equal("saved"u8.ToArray(), game.ReadSavedFile("game_Data_1.bytes"));

        Preferences.Current.SetInt("bgm", 1);
        Preferences.Current.Save();
        Assert.True(File.Exists(game.PreferencesPath));
    }
}
