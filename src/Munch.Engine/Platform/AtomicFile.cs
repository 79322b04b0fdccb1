using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Munch.Engine;

/// <summary>Writes files so that a crash or a full disk never leaves a half-written file in place.</summary>
public static class AtomicFile
{
    // Folders whose temporary files left by earlier processes have been looked for in this process.
    private static readonly ConcurrentDictionary<string, bool> s_swept = new(StringComparer.Ordinal);
    private static long s_writes;

    /// <summary>Files written in this process; a frame log tags the frames that saved with it.</summary>
    public static long Writes => Interlocked.Read(ref s_writes);

    /// <summary>
    /// Writes to a temporary file in the same folder, flushes it to disk, then renames it over the target.
    /// On failure the previous file is untouched and the exception goes to the caller.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string name = Path.GetFileName(path);
        if (s_swept.TryAdd(folder, true))
        {
            SweepStaleTemporaries(folder);
        }
        string temp = Path.Combine(folder, TemporaryName(name));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            Interlocked.Increment(ref s_writes);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>
    /// Makes a temporary file's name and drops it, touching no file: the runtime compiles the formatting of
    /// the name, which it leaves to the first call, before a frame of play saves.
    /// </summary>
    public static void WarmUp() => _ = TemporaryName("warm-up");

    // Unique per write, and marked with the process, so that the sweep knows whose leftovers it finds.
    private static string TemporaryName(string name) => $".{name}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes the temporary files that processes killed during a write left in the folder (".{name}.{process
    /// id}.{32 hex digits}.tmp" of a process no longer running), whatever file they were meant for, so that
    /// crashes do not pile them up. Best effort: a file that cannot be looked at or deleted stays.
    /// </summary>
    private static void SweepStaleTemporaries(string folder)
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                string[] parts = Path.GetFileName(file).Split('.');
                if (parts.Length >= 5 && parts[^2].Length == 32
                    && int.TryParse(parts[^3], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                    && pid != Environment.ProcessId && !IsRunning(pid))
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
