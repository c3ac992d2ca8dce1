namespace MeltCraft.Bench;

/// <summary>Frame benchmarks: <c>dotnet run -c Release --project bench -- [shell|handwax|sound|all]</c>.</summary>
public static class Program
{
    /// <summary>Runs the named benches.</summary>
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "all";
        Console.WriteLine($"MeltCraft frame benchmarks ({Environment.ProcessorCount} cores visible, one used)");
        switch (which)
        {
            case "shell":
                ShellBench.Run();
                return 0;
            case "handwax":
                HandWaxBench.Run();
                return 0;
            case "sound":
                SoundBench.Run();
                return 0;
            case "all":
                SoundBench.Run();
                ShellBench.Run();
                HandWaxBench.Run();
                return 0;
            default:
                Console.Error.WriteLine($"unknown bench '{which}' (shell, handwax, sound, all)");
                return 2;
        }
    }
}
