using Munch.Engine;

namespace Munch.Authoring;

/// <summary>Writes what a content generator produced under the resource folder, touching only files that changed.</summary>
public static class GeneratedFiles
{
    /// <summary>Writes each changed file atomically; returns how many were written and how many there are.</summary>
    public static (int Written, int Total) Write(string resourceRoot, IEnumerable<(string Path, byte[] Bytes)> outputs, TextWriter? log = null)
    {
        ArgumentNullException.ThrowIfNull(outputs);
        int written = 0, total = 0;
        foreach (var (path, bytes) in outputs)
        {
            total++;
            string file = Path.Combine(resourceRoot, path.Replace('/', Path.DirectorySeparatorChar));
            if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
            {
                continue;
            }
            AtomicFile.WriteAllBytes(file, bytes);
            written++;
            log?.WriteLine($"wrote {path} ({bytes.Length} bytes)");
        }
        return (written, total);
    }

    /// <summary>A generator command: writes under ROOT/assets/Resources and says how many files it wrote.</summary>
    public static int Run(string command, string root, IEnumerable<(string Path, byte[] Bytes)> outputs, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var (written, total) = Write(Path.Combine(root, "assets", "Resources"), outputs, output);
        output.WriteLine($"{command}: {written} of {total} files written");
        return 0;
    }
}
