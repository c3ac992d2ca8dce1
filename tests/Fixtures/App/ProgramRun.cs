using MeltCraft.App;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Runs the program as the command line would, for tests that read what it says.</summary>
internal static class ProgramRun
{
    /// <summary>Runs the program with <paramref name="args"/>; its exit code and what it wrote to the error stream.</summary>
    public static (int Code, string Error) CapturingErrors(string[] args)
    {
        var (code, _, error) = Capture(args, output: false);
        return (code, error);
    }

    /// <summary>Runs the program with <paramref name="args"/>; its exit code and what it wrote to each stream.</summary>
    public static (int Code, string Output, string Error) CapturingAll(string[] args) => Capture(args, output: true);

    // The standard output is only swapped when asked for: tests in other collections run at the same time.
    private static (int Code, string Output, string Error) Capture(string[] args, bool output)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (written, error) = (new StringWriter(), new StringWriter());
        if (output)
        {
            Console.SetOut(written);
        }

        Console.SetError(error);
        try
        {
            return (Program.Main(args), written.ToString(), error.ToString());
        }
        finally
        {
            if (output)
            {
                Console.SetOut(oldOut);
            }

            Console.SetError(oldError);
        }
    }
}
