using MeltCraft.Platform.Services;

namespace MeltCraft.App;

/// <summary>
/// What the player sees of a fault that ends the run: its whole stack goes to the log file and
/// stderr gets one line pointing there (the stack itself when there is no log file).
/// </summary>
public static class CrashReport
{
    /// <summary>Exit code of a run a fault ended.</summary>
    public const int ExitCode = 70;

    private static LogFile? _file;

    /// <summary>Reports faults on other threads too, into <paramref name="file"/>.</summary>
    public static void Install(LogFile? file)
    {
        _file = file;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Writes <paramref name="error"/> down and returns <see cref="ExitCode"/>.</summary>
    public static int Report(Exception error, LogFile? file)
    {
        Console.Error.WriteLine(Write(error, file));
        return ExitCode;
    }

    /// <summary>Logs the fault; the line for stderr.</summary>
    internal static string Write(Exception error, LogFile? file)
    {
        var what = Program.OneLine($"{error.GetType().Name}: {error.Message}");
        if (file is null)
        {
            return $"meltcraft: crashed ({what}); no log file could be written, so here is the stack:\n{error}";
        }

        file.Crash(error);
        return $"meltcraft: crashed ({what}); the details are in {file.Path}";
    }

    private static void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception error)
        {
            try
            {
                Console.Error.WriteLine(Write(error, _file));
            }
            catch (Exception)
            {
                // The process is going down; nothing more to try.
            }
        }
    }
}
