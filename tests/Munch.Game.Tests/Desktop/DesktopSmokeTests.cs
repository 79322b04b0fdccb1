using System.Globalization;

namespace Munch.Game.Tests.Desktop;

/// <summary>The real program in a real window: it runs, draws a scene and ends cleanly.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("munch-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_game_runs_120_frames_and_its_screenshot_is_not_one_flat_colour()
    {
        string shot = Path.Combine(_dir, "game.png");
        var run = DesktopProgram.RunInWindow("--frames", "120", "--fixed-step", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int colours = image.DistinctColours();
        Assert.True(colours > 20, $"only {colours} distinct colours in the screenshot");
    }

    [WindowFact]
    public void The_showcase_runs_120_frames_and_its_screenshot_shows_a_shaded_scene()
    {
        string shot = Path.Combine(_dir, "showcase.png");
        var run = DesktopProgram.RunInWindow("--showcase", "--frames", "120", "--fixed-step", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // lit, shaded primitives give many tones; a flat clear colour or silhouettes give a handful
        int colours = image.DistinctColours();
        Assert.True(colours > 500, $"only {colours} distinct colours in the screenshot");
    }

    [WindowFact]
    public void A_fixed_step_run_repeats_exactly_for_a_seed_and_another_seed_changes_it()
    {
        string Shot(string name, string seed)
        {
            string path = Path.Combine(_dir, name);
            var run = DesktopProgram.RunInWindow("--showcase", "--frames", "40", "--fixed-step", "--seed", seed, "--screenshot", path, "--data-dir", Path.Combine(_dir, "data"));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
            return path;
        }

        var first = PngImage.Read(Shot("a.png", "3")).Rgba;
        var again = PngImage.Read(Shot("b.png", "3")).Rgba;
        var other = PngImage.Read(Shot("c.png", "4")).Rgba;

        Assert.True(first.AsSpan().SequenceEqual(again), "two runs with the same seed and fixed steps drew different pictures");
        Assert.False(first.AsSpan().SequenceEqual(other), "another seed drew the same picture");
    }

    [WindowFact]
    public void The_viewer_shows_a_template_and_refuses_a_missing_one()
    {
        string shot = Path.Combine(_dir, "viewer.png");
        var run = DesktopProgram.RunInWindow("--view", "prefab/showcase/horned", "--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        Assert.True(PngImage.Read(shot).DistinctColours() > 200);

        var missing = DesktopProgram.RunInWindow("--view", "Prefab/NoSuchThing", "--frames", "10", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains("Prefab/NoSuchThing", missing.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Smooth edges show in the screenshot (the resolved picture): blended tones along the spheres' outlines
    /// and nothing else changed, the interface drawn over it alike; the preference turns it off as the option does.
    /// </summary>
    [WindowFact]
    public void Smooth_edges_show_in_the_screenshot_and_the_preference_or_the_option_turns_them_off()
    {
        string Shot(string name, string data, params string[] extra)
        {
            string path = Path.Combine(_dir, name);
            var run = DesktopProgram.RunInWindow(["--probe", "ortho", "--frames", "3", "--screenshot", path, "--data-dir", Path.Combine(_dir, data), .. extra]);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
            return path;
        }

        var on = PngImage.Read(Shot("on.png", "data"));
        var off = PngImage.Read(Shot("off.png", "data", "--aa", "off"));
        Directory.CreateDirectory(Path.Combine(_dir, "pref"));
        File.WriteAllText(Path.Combine(_dir, "pref", "preferences.json"), "{ \"ints\": { \"anti_aliasing\": 0 } }");
        var preferredOff = PngImage.Read(Shot("pref.png", "pref"));

        int differ = 0;
        for (int i = 0; i < on.Rgba.Length; i += 4)
        {
            differ += on.Rgba.AsSpan(i, 4).SequenceEqual(off.Rgba.AsSpan(i, 4)) ? 0 : 1;
        }
        int pixels = on.Width * on.Height;
        Assert.InRange(differ, 200, pixels / 50);
        Assert.True(on.DistinctColours() > off.DistinctColours(), $"{on.DistinctColours()} tones with smooth edges, {off.DistinctColours()} without");
        Assert.True(preferredOff.Rgba.AsSpan().SequenceEqual(off.Rgba), "the preference off drew another picture than the option off");
    }

    /// <summary>
    /// The picture must agree with the camera's own projection (the engine's world is left-handed, the
    /// drawing library's right-handed): each marker's colour shows where the camera says the marker is,
    /// a data mesh wound counter-clockwise toward the camera is drawn (mirrored too), a camera of higher depth draws
    /// over the main camera's nearer meshes though it was added first, and an interface image sits where its rectangle
    /// (from the bottom-left) says.
    /// </summary>
    [WindowFact]
    public void Spheres_are_drawn_where_the_camera_projects_them()
    {
        foreach (string kind in new[] { "ortho", "perspective" })
        {
            string shot = Path.Combine(_dir, $"probe-{kind}.png");
            var run = DesktopProgram.RunInWindow("--probe", kind, "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
            var image = PngImage.Read(shot);
            var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Contains($"screen {image.Width} {image.Height}", lines);

            var probes = lines.Where(l => l.StartsWith("probe ", StringComparison.Ordinal)).ToList();
            // four spheres, a data mesh and its mirror image, the interface camera's sphere, an interface image
            Assert.Equal(8, probes.Count);
            foreach (string line in probes)
            {
                var parts = line.Split(' ');
                float x = float.Parse(parts[2], CultureInfo.InvariantCulture);
                float y = float.Parse(parts[3], CultureInfo.InvariantCulture);
                // screen points count from the bottom, image rows from the top
                int px = (int)MathF.Round(x), py = image.Height - 1 - (int)MathF.Round(y);
                Assert.InRange(px, 0, image.Width - 1);
                Assert.InRange(py, 0, image.Height - 1);
                int rgb = image.Rgb(px, py);
                Assert.True(Looks(parts[1], rgb), $"{kind}: at ({px}, {py}) the {parts[1]} marker's pixel is #{rgb:X6}");
            }
        }
    }

    private static bool Looks(string colour, int rgb)
    {
        int r = rgb >> 16, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
        return colour switch
        {
            "red" => r > 80 && r > 2 * g && r > 2 * b,
            "green" => g > 80 && g > 2 * r && g > 2 * b,
            "blue" => b > 80 && b > 2 * r && b > 2 * g,
            "yellow" => r > 80 && g > 80 && r > 2 * b && g > 2 * b,
            "magenta" => r > 80 && b > 80 && r > 2 * g && b > 2 * g,
            "cyan" => g > 200 && b > 200 && r < 40,
            "orange" => r > 120 && g > r / 4 && g < r * 3 / 4 && b < r / 3,
            "white" => r > 80 && Math.Abs(r - g) < 40 && Math.Abs(r - b) < 40,
            _ => false,
        };
    }
}
