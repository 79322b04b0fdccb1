namespace Munch.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("munch-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        string path = Path.Combine(_dir, "save.bytes");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "new content");
        Assert.Equal("new content", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_as_it_was()
    {
        string path = Path.Combine(_dir, "save.bytes");
        AtomicFile.WriteAllText(path, "old");
        // the target is now a folder: the rename fails after the temporary file was written
        string blocked = Path.Combine(_dir, "blocked");
        Directory.CreateDirectory(blocked);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(blocked, "x"));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(2, Directory.GetFileSystemEntries(_dir).Length);
    }

    [Fact]
    public void The_first_write_in_a_folder_clears_the_temporary_files_that_killed_processes_left_there_and_nothing_else()
    {
        string path = Path.Combine(_dir, "save.bytes");
        // No process runs under an id above the kernel's largest.
        string stale = Path.Combine(_dir, $".save.bytes.99999999.{Guid.NewGuid():N}.tmp");
        string ours = Path.Combine(_dir, $".save.bytes.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        string otherTarget = Path.Combine(_dir, $".save.bytes.bak.99999999.{Guid.NewGuid():N}.tmp");
        string notOurs = Path.Combine(_dir, ".save.bytes.notes.tmp");
        foreach (string file in new[] { stale, ours, otherTarget, notOurs })
        {
            File.WriteAllText(file, "left over");
        }

        AtomicFile.WriteAllText(path, "new");

        // a killed write of another file of the folder is cleared too: a process killed before it wrote that
        // file again would leave it for ever
        Assert.False(File.Exists(stale) || File.Exists(otherTarget));
        Assert.True(File.Exists(ours) && File.Exists(notOurs));
        Assert.Equal("new", File.ReadAllText(path));
    }
}
