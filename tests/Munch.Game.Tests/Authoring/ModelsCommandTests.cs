/*
 * Runs the models command twice on one empty temp folder and compares its printed counts, and the
 * files on disk, with the generator's own list of outputs.
 */
using Munch.Authoring;
using Munch.Authoring.Models;

namespace Munch.Game.Tests.Authoring;

/// <summary>The tool's models command writes the generated content once and then leaves it alone.</summary>
public sealed class ModelsCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("munch-models-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Models_writes_every_generated_file_and_a_second_run_writes_none()
    {
        var output = new StringWriter();
        Assert.Equal(0, AuthoringTool.Run(["models", "--root", _root], output, TextWriter.Null));
        int total = ContentGenerator.Outputs().Count();
        Assert.Contains($"models: {total} of {total} files written", output.ToString(), StringComparison.Ordinal);
        // The root starts empty, so an equal count also means that no extra file was written.
        Assert.Equal(total, Directory.GetFiles(Path.Combine(_root, "assets", "Resources"), "*", SearchOption.AllDirectories).Length);

        output = new StringWriter();
        // The same root is used again: the files from the first run are what makes this one write
        // nothing.
        Assert.Equal(0, AuthoringTool.Run(["models", "--root", _root], output, TextWriter.Null));
        Assert.Contains($"models: 0 of {total} files written", output.ToString(), StringComparison.Ordinal);
    }
}
