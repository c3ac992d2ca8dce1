namespace MeltCraft.Tests.Worker;

/// <summary>
/// A child process for tests that need one: "prefs PATH" writes preferences in a loop until it is
/// killed; "prefskeys PATH PREFIX N" saves N keys of its own one by one; "pile" runs the bead pile
/// and prints its poses; "sound" plays on the sound device and reports what the device did;
/// "soak ROUNDS" plays rounds of every craft and reports what the run held each time in the menu;
/// "rebuild SCENE CRAFT" builds a stage twice and reports the bytes of each build.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["prefs", var path]:
                PrefsWriter.Run(path, Console.Out);
                return 0;
            case ["prefskeys", var path, var prefix, var count]:
                PrefsKeys.Run(path, prefix, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
                return 0;
            case ["sound"]:
                Console.Write(SoundLoop.Report());
                return 0;
            case ["pile"]:
                Console.Write(BeadPile.Fingerprint());
                return 0;
            case ["rebuild", var scene, var craft]:
                Console.Write(SceneRebuild.Report(scene, int.Parse(craft, System.Globalization.CultureInfo.InvariantCulture)));
                return 0;
            case ["soak", var rounds]:
                return Soak(int.Parse(rounds, System.Globalization.CultureInfo.InvariantCulture));
            default:
                Console.Error.WriteLine("usage: worker prefs PATH | prefskeys PATH PREFIX N | pile | sound | soak ROUNDS | rebuild SCENE CRAFT");
                return 2;
        }
    }

    // The figures go to the standard output, what went wrong to the error stream (exit 1).
    private static int Soak(int rounds)
    {
        var failures = MeltCraft.Tests.Worker.Soak.SoakRun.Play(rounds, Console.WriteLine);
        foreach (var f in failures)
        {
            Console.Error.WriteLine(f);
        }

        return failures.Count == 0 ? 0 : 1;
    }
}
