using System.Diagnostics;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Runs a system tool the tests lean on (xdotool, mount, chattr) with an argument list, never a shell line.</summary>
internal static class Tool
{
    /// <summary>True when <paramref name="tool"/> exists and exits 0; its output is swallowed.</summary>
    public static bool Succeeds(string tool, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false });
            if (p is null)
            {
                return false;
            }

            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
