/*
 * Runs the models and sounds commands twice each on an empty temp folder. The first run must write
 * every output its generator lists, and the second must find them in place and write none.
 */
using Munch.Authoring;
using Munch.Authoring.Models;
using Munch.Authoring.Sounds;

namespace Munch.Game.Tests.Authoring;

/// <summary>The generator commands write their content once and then leave it alone.</summary>
public sealed class GeneratorCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("munch-models-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string> Commands => new() { "models", "sounds" };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_generator_writes_every_file_and_a_second_run_writes_none(string command)
    {
        // The expected count comes from the generator itself, so new content needs no change here.
        int total = command == "models" ? ContentGenerator.Outputs().Count() : SoundGenerator.Outputs().Count();
        var output = new StringWriter();
        Assert.Equal(0, AuthoringTool.Run([command, "--root", _root], output, TextWriter.Null));
        Assert.Contains($"{command}: {total} of {total} files written", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(total, Directory.GetFiles(Path.Combine(_root, "assets", "Resources"), "*", SearchOption.AllDirectories).Length);

        // A fresh writer keeps the first run's text out of the second check.
        output = new StringWriter();
        Assert.Equal(0, AuthoringTool.Run([command, "--root", _root], output, TextWriter.Null));
        Assert.Contains($"{command}: 0 of {total} files written", output.ToString(), StringComparison.Ordinal);
    }
}
