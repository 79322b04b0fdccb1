/*
 * Launches the built program as a child process and returns its exit code with the full text of
 * both output streams. RunInWindow, RunPlain and RunCopy choose the command, display and folder,
 * then all go through Run, which checks that the program exists, starts it and enforces the time
 * limit. The program's path is derived from the tests' own output folder, so it must have been
 * built with the same configuration and framework.
 */
using System.Diagnostics;

namespace Munch.Game.Tests.Desktop;

/// <summary>Runs the built program (Munch.dll of the same configuration as the tests) and collects what it printed.</summary>
public static class DesktopProgram
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(50);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>How a window can be had here: "xvfb-run", "display" or null when neither.</summary>
    public static string? WindowMode =>
        FindOnPath("xvfb-run") is not null ? "xvfb-run"
        : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "display"
        : null;

    public static string ProgramPath
    {
        get
        {
            // tests/Munch.Game.Tests/bin/<Configuration>/<framework>/
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            string framework = dir.Name;
            string configuration = dir.Parent!.Name;
            // Climbs to the folder that holds Munch.sln, whatever the depth; past the root d
            // becomes null and the exception below is thrown.
            for (var d = dir; d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Munch.sln")))
                {
                    return Path.Combine(d.FullName, "src", "Munch.Desktop", "bin", configuration, framework, "Munch.dll");
                }
            }
            throw new FileNotFoundException("Munch.sln not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Runs the program in a window: under xvfb-run when there is one, else on the display.</summary>
    public static Result RunInWindow(params string[] args) => RunInWindow(null, args);

    /// <summary>The same, with extra environment variables for the program.</summary>
    public static Result RunInWindow(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        if (WindowMode == "xvfb-run")
        {
            // -a picks a free display number, so runs side by side do not collide; -s hands the
            // next argument to the X server, whose screen size the screenshot tests expect.
            return Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", Dotnet, ProgramPath, .. args], environment: environment);
        }
        return Run(Dotnet, [ProgramPath, .. args], environment: environment);
    }

    /// <summary>Runs the program with no display, for what needs none (options, headless runs).</summary>
    public static Result RunPlain(params string[] args) => Run(Dotnet, [ProgramPath, .. args], noDisplay: true);

    /// <summary>The same with a copy of the program's files (no resources beside them), from another working folder.</summary>
    public static Result RunCopy(string copyFolder, string workingFolder, params string[] args)
    {
        Directory.CreateDirectory(copyFolder);
        // Takes the top-level files only; they include the runtime configuration that dotnet needs
        // beside Munch.dll.
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(ProgramPath)!))
        {
            File.Copy(file, Path.Combine(copyFolder, Path.GetFileName(file)), overwrite: true);
        }
        return Run(Dotnet, [Path.Combine(copyFolder, "Munch.dll"), .. args], noDisplay: true, workingFolder: workingFolder);
    }

    /// <summary>
    /// The dotnet command line sets this variable for its children, so the program runs on the same
    /// host as the tests; unset or empty falls back to the PATH.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static Result Run(string file, string[] args, bool noDisplay = false, IReadOnlyDictionary<string, string>? environment = null, string? workingFolder = null)
    {
        Assert.True(File.Exists(ProgramPath), $"the program is not built at {ProgramPath}");
        // An empty working directory makes the child inherit the current one.
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? "",
        };
        foreach (string a in args)
        {
            // Each entry reaches the child as one argument, so "-screen 0 1280x720x24" is not
            // split at its spaces.
            start.ArgumentList.Add(a);
        }
        // Done before the extra variables are applied, so a DISPLAY passed by a caller would win.
        // Only the child's copy of the environment changes.
        if (noDisplay)
        {
            start.Environment.Remove("DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks on writing
        // and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the program is a child of the wrapper, so killing the wrapper alone
            // could leave it running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not end within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            // An empty entry is skipped because combining it with the name would search the
            // working folder; an unset PATH therefore finds nothing.
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
