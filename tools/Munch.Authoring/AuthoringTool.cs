/*
 * Parses the command line, finds the repository root and hands over to the chosen command. Run
 * rejects a bad command line or root with exit code 2 before any work starts. The generating
 * commands models, fonts and sounds return straight from their own runners, while tables and check
 * first build the game data from the root and share its notes and error handling. Output and
 * errors go to the writers passed in, so a caller can capture them.
 */
using Munch.Authoring.Check;

namespace Munch.Authoring;

/// <summary>
/// The authoring commands. <c>tables</c> builds every table file from the sheets and sources; <c>check</c>
/// runs the content check's passes; <c>models</c> writes the models, clips, effects and icons; <c>sounds</c>
/// writes the synthesised sounds; <c>fonts</c> cuts the interface fonts. Exit codes: 0 done, 1 a fault in the data, 2 a wrong command line.
/// </summary>
public static class AuthoringTool
{
    public const string Usage =
        "usage: Munch.Authoring <tables|check|models|sounds|fonts> [--root DIR] [--out DIR] [--allow-missing-resources]\n" +
        "  tables   build assets/Resources/Table/*.bytes from assets/Sheets/*.csv and assets/Sources/*.json\n" +
        "  check    list dangling references, faulty table files and resource paths without a file; exit 1 if any\n" +
        "  models   write the generated models, clips, effects and icons under assets/Resources\n" +
        "  sounds   write the synthesised sounds under assets/Resources/sound\n" +
        "  fonts    cut the interface fonts for the string table's characters into assets/Resources/Font\n" +
        "  --root DIR                 the repository root (default: the folder above that holds Munch.sln)\n" +
        "  --out DIR                  the asset folder to write into (default: ROOT/assets)\n" +
        "  --allow-missing-resources  check: report resource paths without a file, but do not fail on them";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        string? command = null;
        string? root = null;
        string? outFolder = null;
        bool allowMissingResources = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the option, and ++i steps over it. With --root as
                // the last argument the guard fails and the default branch reports it as unknown,
                // giving exit code 2.
                case "--root" when i + 1 < args.Count:
                    root = args[++i];
                    break;
                case "--out" when i + 1 < args.Count:
                    outFolder = args[++i];
                    break;
                case "--allow-missing-resources":
                    allowMissingResources = true;
                    break;
                // Help ends the run at once with 0; arguments after it are not looked at, while an
                // unknown one before it has already returned 2.
                case "-h" or "--help":
                    output.WriteLine(Usage);
                    return 0;
                // Only the first command word is taken: for "tables check" the guard fails on
                // check, which is then reported as an unknown argument.
                case "tables" or "check" or "models" or "sounds" or "fonts" when command is null:
                    command = args[i];
                    break;
                default:
                    error.WriteLine($"unknown argument \"{args[i]}\"");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        if (command is null)
        {
            error.WriteLine(Usage);
            return 2;
        }
        root = root is null ? FindRoot() : Path.GetFullPath(root);
        // This covers both a search that found nothing and a --root that names no existing folder.
        if (root is null || !Directory.Exists(root))
        {
            error.WriteLine("no repository root: run inside the repository or pass --root DIR");
            return 2;
        }
        // The models, fonts and sounds commands are settled before the game data is built, so a
        // fault in the sheets does not stop them.
        if (command == "models")
        {
            return GeneratedFiles.Run(command, root, Models.ContentGenerator.Outputs(), output);
        }
        if (command == "fonts")
        {
            return Fonts.FontSubsetter.Run(root, output, error);
        }
        if (command == "sounds")
        {
            return GeneratedFiles.Run(command, root, Sounds.SoundGenerator.Outputs(), output);
        }
        try
        {
            // Both remaining commands need the complete data, so a fault thrown while building it
            // ends either of them before a table is written or a check is run.
            var data = GameData.Build(root);
            foreach (string note in data.Notes)
            {
                output.WriteLine(note);
            }
            // For tables without --out the target is ROOT/assets, and a relative --out is resolved
            // against the working folder, not the root. The check reads resources from
            // ROOT/assets/Resources.
            return command == "tables"
                ? WriteTables(data, outFolder is null ? Path.Combine(root, "assets") : Path.GetFullPath(outFolder), output)
                : Check(data, Path.Combine(root, "assets", "Resources"), allowMissingResources, output);
        }
        catch (AuthoringException ex)
        {
            // A fault in the data becomes one line on the error writer and exit code 1; other
            // exceptions pass on to the caller.
            error.WriteLine(ex.Message);
            return 1;
        }
    }

    /// <summary>The nearest folder holding Munch.sln above the working folder, else above the program.</summary>
    public static string? FindRoot()
    {
        // The working folder is searched first, so a tool started inside one checkout uses that
        // one even if its program lies in another.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // The walk begins with the start folder itself and ends when a drive or file system
            // root has no parent. From /repo/tools/x it tries x, tools, then repo.
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Munch.sln")))
                {
                    return dir.FullName;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Reaching the end means success, so the result is 0; a fault in the data leaves as an
    /// AuthoringException, which Run turns into 1.
    /// </summary>
    private static int WriteTables(GameData data, string assetFolder, TextWriter output)
    {
        foreach (string line in data.Write(assetFolder))
        {
            output.WriteLine(line);
        }
        return 0;
    }

    private static int Check(GameData data, string resourceRoot, bool allowMissingResources, TextWriter output)
    {
        var report = CheckRunner.Run(data, resourceRoot);
        foreach (string line in report.Lines())
        {
            output.WriteLine(line);
        }
        // The summary and the exit code are given the same flag, so the printed verdict and the
        // result returned to the shell follow the same rule on missing resources.
        output.WriteLine(report.Summary(allowMissingResources));
        return report.ExitCode(allowMissingResources);
    }
}
