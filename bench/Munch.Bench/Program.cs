namespace Munch.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(FrameBench.Usage);
            return args.Length == 0 ? 2 : 0;
        }
        if (args[0] != "frames")
        {
            Console.Error.WriteLine($"Munch.Bench: unknown suite '{args[0]}'");
            return 2;
        }
        return FrameBench.Run(args.AsSpan(1).ToArray());
    }
}
