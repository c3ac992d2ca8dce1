using System.Diagnostics;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Starts the worker console app (tests/Worker) as a child process.</summary>
internal static class WorkerProcess
{
    /// <summary>Starts the worker with <paramref name="args"/>, output redirected.</summary>
    public static Process Start(params string[] args) => Start(null, args);

    /// <summary>Starts the worker with <paramref name="args"/> and extra environment variables.</summary>
    public static Process Start(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MeltCraft.Tests.Worker.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var (k, v) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[k] = v;
        }

        return Process.Start(psi) ?? throw new InvalidOperationException("the worker did not start");
    }

    /// <summary>Runs the worker to its end and returns what it printed.</summary>
    public static string Run(params string[] args) => Run(null, args);

    /// <summary>Runs the worker with extra environment variables to its end and returns what it printed.</summary>
    public static string Run(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var p = Start(environment, args);
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"worker {string.Join(' ', args)} exited {p.ExitCode}: {errors}");
        return output;
    }
}
