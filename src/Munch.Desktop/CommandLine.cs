/*
 * Turns the argument words into one LaunchOptions value, or throws a UsageException at the first
 * word or combination it cannot accept. Parse walks the words once; each case of its switch checks
 * its own value and replaces the options with a changed copy. Value fetches the word after an
 * option and moves the loop's index onto it, so that it is not read as an option itself. Rules
 * between options are checked after the loop, which makes them independent of the order in which
 * the options were typed.
 */
using System.Globalization;
using Munch.Game.UI;

namespace Munch.Desktop;

/// <summary>Reads the program's options. Every option may appear once; values follow their option as the next word.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand and not derived from the switch in Parse, so an option added or changed
    /// there has to be changed here as well.
    /// </summary>
    public const string Usage = """
        Usage: Munch [options]

          --headless          run without a window (silent, scripted input)
          --frames N          quit after N frames
          --seconds S         quit after S seconds of game time (S*60 frames with --fixed-step)
          --screenshot FILE   save the last frame as a PNG (needs the window)
          --ui-dump FILE      write what the interface shows at the last frame as JSON
          --seed N            seed of the game's random draws (default 1)
          --data-dir DIR      keep saved files and preferences in DIR
          --fixed-step        every frame lasts 1/60 s, for repeatable runs
          --stage N           play map N straight away with the selected character
                              (no intro, no main menu)
          --autoplay          the built-in pilot plays: it hunts prey, flees hunters, takes
                              portals now and then and starts the next run after a result
          --view PATH         show the prefab template at PATH (e.g. Prefab/Showcase/Chomper)
                              on a turntable, with these keys:
                                drag   orbit the camera         wheel  zoom
                                Space  stop or start the turntable
                                R      reset the camera         V      the next view
                                C      the model's next clip    E      its next effect
          --showcase          show the wandering-creatures showcase instead of the game
          --probe KIND        calibration scene for tests: "ortho" or "perspective", "widgets" (every interface widget), "inventory" (the inventory widgets' page) or "text" (labels of one size in each script)
          --open NAME         once the main menu shows, open its dialog NAME: ranking,
                              achievements, news or shop
          --window WxH        open the window at W by H pixels (default 1280x720)
          --aa on|off         smooth the scene's edges (multisampling) or not, for this run
                              (default: the preference, on unless turned off)
          --save-loop         save both saved documents every frame, counting up (for kill runs)
          --soak              check object counts, the heap and the saved documents after every
                              stage, and print a soak line at the end (with --autoplay)
          --bench-startup     time the start to the main menu's first frame and the start button
                              to the stage's first frame, print them and quit (needs the window)
          --frame-log FILE    write each frame's work (ms) and what happened in it to FILE,
                              with the worst frames; frames run unpaced
          --paced             with --frame-log, keep the game's 60 frames a second, so that each
                              frame's whole time is the one the player sees
          --help              print this and exit

        """;

    /// <summary>
    /// An empty list gives the default options. Nothing is returned on failure: the exception's
    /// message names the option at fault and, where there is one, the rejected value.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Ordinal, like the switch below, so options are case-sensitive and "--Seed" is an unknown
        // word.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Values do not reach this test, since Value has already stepped over them. Only words
            // with two dashes are remembered, so "-h" may be repeated.
            if (arg.StartsWith("--", StringComparison.Ordinal) && !seen.Add(arg))
            {
                throw new UsageException($"{arg} is given twice");
            }
            switch (arg)
            {
                case "--help":
                case "-h":
                    // Only sets the flag. The remaining words are still parsed and the
                    // combinations still checked, so "--help" beside an unknown option throws.
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--showcase":
                    options = options with { Showcase = true };
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--save-loop":
                    options = options with { SaveLoop = true };
                    break;
                case "--soak":
                    options = options with { Soak = true };
                    break;
                case "--bench-startup":
                    options = options with { BenchStartup = true };
                    break;
                case "--seconds":
                    string seconds = Value(args, ref i);
                    // The style admits digits and a point, so "1.5" passes while "-1", "1e3" and
                    // "1,5" fail. The test is written !(time > 0) because NaN would slip through
                    // time <= 0, and infinity is refused because it would never be reached.
                    if (!double.TryParse(seconds, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double time) || !(time > 0) || double.IsInfinity(time))
                    {
                        throw new UsageException($"--seconds needs a number of seconds above 0, not '{seconds}'");
                    }
                    options = options with { Seconds = time };
                    break;
                case "--frames":
                    string frames = Value(args, ref i);
                    // Digits only, with no sign or spaces. "0" parses and is caught by the range
                    // test, while a number too large for a long already fails to parse.
                    if (!long.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < 1)
                    {
                        throw new UsageException($"--frames needs a whole number above 0, not '{frames}'");
                    }
                    options = options with { Frames = n };
                    break;
                case "--seed":
                    string seed = Value(args, ref i);
                    // Negative seeds are allowed: "-5" gets through Value, which turns away only
                    // words that begin with two dashes.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        throw new UsageException($"--seed needs a 32-bit whole number, not '{seed}'");
                    }
                    options = options with { Seed = s };
                    break;
                case "--screenshot":
                    string file = Value(args, ref i);
                    // The length test refuses a bare ".png", also behind a folder as in
                    // "shots/.png", because those four characters leave no name. "a.png" has five
                    // and passes, and ".PNG" is accepted too.
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(file).Length <= 4)
                    {
                        throw new UsageException($"--screenshot needs a file name ending in .png, not '{file}'");
                    }
                    options = options with { Screenshot = file };
                    break;
                case "--ui-dump":
                    // Made absolute at once, so the target stays the same if the current directory
                    // changes later.
                    options = options with { UIDump = Path.GetFullPath(Value(args, ref i)) };
                    break;
                case "--stage":
                    string stage = Value(args, ref i);
                    // Accepts any run of digits that fits an int, 0 included. Whether such a map
                    // exists is not checked here.
                    if (!int.TryParse(stage, NumberStyles.None, CultureInfo.InvariantCulture, out int map))
                    {
                        throw new UsageException($"--stage needs a map index, a whole number, not '{stage}'");
                    }
                    options = options with { Stage = map };
                    break;
                case "--frame-log":
                    options = options with { FrameLog = Path.GetFullPath(Value(args, ref i)) };
                    break;
                case "--paced":
                    options = options with { Paced = true };
                    break;
                case "--data-dir":
                    options = options with { DataDir = Path.GetFullPath(Value(args, ref i)) };
                    break;
                case "--view":
                    // Kept as typed, because it names a prefab template and is not a path to
                    // resolve against the current directory.
                    options = options with { View = Value(args, ref i) };
                    break;
                case "--open":
                    string name = Value(args, ref i);
                    // The names come from the menu's own table, so a dialog added there is
                    // accepted here and listed in the message without a change to this case.
                    if (!MenuDialogNames.IsKnown(name))
                    {
                        throw new UsageException($"--open is {OpenNames()}, not '{name}'");
                    }
                    options = options with { Open = name };
                    break;
                case "--window":
                    string size = Value(args, ref i);
                    int x = size.IndexOf('x', StringComparison.Ordinal);
                    // Splits at the first lowercase x: "1280x720" gives "1280" and "720", while
                    // "800x600x2" leaves "600x2", which fails to parse, as does an empty side. The
                    // range is tested last, once both numbers are known, and includes 64 and 8192.
                    if (x < 0 || !int.TryParse(size.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(size.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w is < 64 or > 8192 || h is < 64 or > 8192)
                    {
                        throw new UsageException($"--window needs WIDTHxHEIGHT in pixels from 64 to 8192, not '{size}'");
                    }
                    // WindowGiven lets a typed 1280x720 be told from the default of the same size.
                    options = options with { Window = (w, h), WindowGiven = true };
                    break;
                case "--aa":
                    string aa = Value(args, ref i);
                    // Must match exactly, so "On" is refused, and the comparison below can take
                    // whatever is not "on" as off.
                    if (aa is not ("on" or "off"))
                    {
                        throw new UsageException($"--aa is \"on\" or \"off\", not '{aa}'");
                    }
                    options = options with { AntiAliasing = aa == "on" };
                    break;
                case "--probe":
                    string kind = Value(args, ref i);
                    // The accepted words are repeated in the message below and in Usage, so a new
                    // kind has to be added in all three places.
                    if (kind is not ("ortho" or "perspective" or "widgets" or "inventory" or "text"))
                    {
                        throw new UsageException($"--probe is \"ortho\", \"perspective\", \"widgets\", \"inventory\" or \"text\", not '{kind}'");
                    }
                    options = options with { Probe = kind };
                    break;
                default:
                    // Also reached by stray words without dashes and by "--frames=300", since a
                    // value has to be a word of its own.
                    throw new UsageException($"unknown option '{arg}' (see --help)");
            }
        }
        if (options.Headless && options.Screenshot is not null)
        {
            throw new UsageException("--screenshot needs the window: leave out --headless");
        }
        // Counts how many of the four are present and allows one at most: "--view" with "--stage
        // 2" gives 2 and is refused.
        if ((options.View is not null ? 1 : 0) + (options.Probe is not null ? 1 : 0) + (options.Showcase ? 1 : 0) + (options.Stage is not null ? 1 : 0) > 1)
        {
            throw new UsageException("--view, --probe, --showcase and --stage cannot be combined");
        }
        // Stage is left out on purpose of the rule, so the pilot can be started on a chosen map.
        if (options.Autoplay && (options.View is not null || options.Probe is not null || options.Showcase))
        {
            throw new UsageException("--autoplay plays the game: it cannot be combined with --view, --probe or --showcase");
        }
        // The game and viewer modes share a single term, so "--stage 2 --autoplay" counts as 1 and
        // passes here, while adding "--save-loop" makes it 2.
        if ((options.SaveLoop ? 1 : 0) + (options.BenchStartup ? 1 : 0) + (options.View is not null || options.Probe is not null || options.Showcase || options.Stage is not null || options.Autoplay ? 1 : 0) > 1)
        {
            throw new UsageException("--save-loop and --bench-startup run on their own: they cannot be combined with each other or with --view, --probe, --showcase, --stage or --autoplay");
        }
        if (options.Open is not null && (options.View is not null || options.Probe is not null || options.Showcase || options.Stage is not null || options.Autoplay || options.SaveLoop || options.BenchStartup))
        {
            throw new UsageException("--open opens a dialog of the main menu: it cannot be combined with --view, --probe, --showcase, --stage, --autoplay, --save-loop or --bench-startup");
        }
        // Because soak depends on autoplay, the combinations refused for autoplay are refused for
        // soak as well, without being listed again.
        if (options.Soak && !options.Autoplay)
        {
            throw new UsageException("--soak watches the pilot's play: it needs --autoplay");
        }
        if (options.Paced && options.FrameLog is null)
        {
            throw new UsageException("--paced keeps the pace of a logged run: it needs --frame-log (the game is always paced)");
        }
        if (options.BenchStartup && options.Headless)
        {
            throw new UsageException("--bench-startup times the first drawn frames: leave out --headless");
        }
        return options;
    }

    // "a", "b" or "c", from the menu's table
    private static string OpenNames()
    {
        var names = MenuDialogNames.Names;
        var quoted = new List<string>(names.Count);
        foreach (string name in names)
        {
            quoted.Add($"\"{name}\"");
        }
        // Three names give "a", "b" or "c", and two give "a" or "b". A single name is returned
        // alone, as the join would otherwise leave a leading " or ". The table must hold at least
        // one name, because quoted[^1] throws on an empty list.
        return quoted.Count == 1 ? quoted[0] : string.Join(", ", quoted.Take(quoted.Count - 1)) + " or " + quoted[^1];
    }

    /// <summary>
    /// Expects i at the option and leaves it at the value, so the loop's own increment lands on the
    /// next option. For "--frames 300 --headless", i goes from 0 to 1, "300" is returned, and the
    /// loop continues at 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        // The bounds test comes first because the others read args[i + 1]. A following word with
        // two dashes counts as a forgotten value, so "--frames --headless" reports that --frames
        // needs one; a file name that starts that way can be given as "./--name".
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{option} needs a value");
        }
        return args[++i];
    }
}
