using MeltCraft.App;

namespace MeltCraft.Tests.App;

/// <summary>Runs the program as the command line would, for tests that read what it says on failure.</summary>
internal static class ProgramRun
{
    /// <summary>Runs the program with <paramref name="args"/>; its exit code and what it wrote to the error stream.</summary>
    public static (int Code, string Error) CapturingErrors(string[] args)
    {
        var old = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            return (Program.Main(args), error.ToString());
        }
        finally
        {
            Console.SetError(old);
        }
    }
}
