using System.Diagnostics;
using System.Globalization;

namespace MeltCraft.Bench;

/// <summary>Starts this bench program again as a child with its own preferences, and reads the "key value" lines it prints.</summary>
public static class SelfProcess
{
    /// <summary>Runs the child with <paramref name="args"/> to its end; its numbers by key.</summary>
    public static Dictionary<string, double> Run(params string[] args)
    {
        using var child = Process.Start(Info(args)) ?? throw new InvalidOperationException("the bench could not start itself");
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                errors.AppendLine(line);
            }
        };
        child.BeginErrorReadLine();
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        while (child.StandardOutput.ReadLine() is { } line)
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space > 0 && double.TryParse(line.AsSpan(space + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                values[line[..space]] = v;
            }
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"bench child {string.Join(' ', args)} exited {child.ExitCode}: {errors.ToString().Trim()}");
        }

        return values;
    }

    /// <summary>How to start this program again with <paramref name="args"/> (output redirected).</summary>
    public static ProcessStartInfo Info(params string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            // Run with dotnet run: the bench's assembly lies beside it (a native build has no assembly file).
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(SelfProcess).Assembly.GetName().Name + ".dll"));
        }

        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // The child's own preferences, so a remembered window placement does not change what is measured.
        psi.Environment["XDG_CONFIG_HOME"] = Directory.CreateTempSubdirectory("meltcraft-bench-").FullName;
        return psi;
    }
}
