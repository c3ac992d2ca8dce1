using System.Diagnostics;

namespace MeltCraft.Tests.Fixtures;

/// <summary>The game as its own process (built next to the tests), for what only a process can meet: signals and kills.</summary>
internal static class AppProcess
{
    /// <summary>Starts the game with <paramref name="args"/> and its config folder at <paramref name="config"/>.</summary>
    public static Process Start(string config, params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "meltcraft.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["XDG_CONFIG_HOME"] = config;
        psi.Environment["XDG_STATE_HOME"] = config;
        return Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
    }

    /// <summary>Sends signal <paramref name="name"/> ("TERM", "KILL") to <paramref name="process"/>.</summary>
    public static void Signal(Process process, string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits until the file at <paramref name="path"/> holds a line containing <paramref name="text"/>.</summary>
    public static async Task WaitForLine(Process process, string path, string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(process.HasExited, $"the game ended early ({(process.HasExited ? process.ExitCode : 0)}): {(process.HasExited ? await process.StandardError.ReadToEndAsync() : string.Empty)}");
            if (File.Exists(path) && ReadShared(path).Contains(text, StringComparison.Ordinal))
            {
                return;
            }

            await Task.Delay(50);
        }

        Assert.Fail($"no line with {text} in {path} within {timeout}");
    }

    /// <summary>The file's text, read while another process may still write it.</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
