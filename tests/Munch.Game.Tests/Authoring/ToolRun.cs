using Munch.Authoring;

namespace Munch.Game.Tests.Authoring;

/// <summary>One run of the authoring tool in this process, with what it printed.</summary>
internal sealed record ToolRun(int ExitCode, string[] Output, string[] Errors)
{
    public static ToolRun Of(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        int code = AuthoringTool.Run(args, output, error);
        return new ToolRun(code, Lines(output), Lines(error));
    }

    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
