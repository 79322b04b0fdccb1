namespace Munch.Engine;

/// <summary>Writes files so that a crash or a full disk never leaves a half-written file in place.</summary>
public static class AtomicFile
{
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
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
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

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
