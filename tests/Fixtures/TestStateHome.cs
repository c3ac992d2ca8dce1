using System.Runtime.CompilerServices;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Runs of the program inside the tests keep their log files out of the tester's own state folder.</summary>
internal static class TestStateHome
{
    [ModuleInitializer]
    internal static void Use()
    {
        var dir = Path.Combine(Path.GetTempPath(), "meltcraft-tests-state-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", dir);
    }
}
