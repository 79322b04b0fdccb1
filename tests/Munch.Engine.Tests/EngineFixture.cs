/*
 * Gives a test its own runtime over a headless backend, with resources, data and config kept
 * inside one temporary folder. The test moves time by calling Step and reads the runtime's reports
 * from Logged. Dispose shuts the runtime down before it deletes the folder.
 */
namespace Munch.Engine.Tests;

/// <summary>A headless runtime for one test, with errors rethrown and resources under a temporary folder.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(int seed = 1, bool rethrow = true)
    {
        Root = Directory.CreateTempSubdirectory("munch-engine-").FullName;
        Backend = new HeadlessBackend();
        Runtime = new Runtime(Backend, new RuntimeOptions
        {
            Seed = seed,
            ResourceRoot = Path.Combine(Root, "Resources"),
            DataFolder = Path.Combine(Root, "data"),
            ConfigFolder = Path.Combine(Root, "config"),
            RethrowErrors = rethrow,
            Log = Logged.Add,
        });
    }

    public const float Dt = 1f / 60f;

    public string Root { get; }

    public HeadlessBackend Backend { get; }

    public Runtime Runtime { get; }

    /// <summary>
    /// The initialiser runs before the constructor body, so the list exists when its Add is handed
    /// to the runtime as the log.
    /// </summary>
    public List<string> Logged { get; } = [];

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(dt);
        }
    }

    /// <summary>Writes a resource file under the fixture's resource root.</summary>
    public void WriteResource(string relativePath, string content)
    {
        string path = Path.Combine(Root, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        // The runtime is already running when a test writes a file, so its resources are refreshed
        // to take the new one in.
        Runtime.Resources.Refresh();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        // A folder that cannot be removed because of an IOException is left behind rather than
        // failing the test.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
