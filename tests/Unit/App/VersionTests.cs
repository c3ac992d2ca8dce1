using System.Xml.Linq;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

// The program writes to the process's one error stream, which the program tests capture: they
// must not run at the same time.
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public class VersionTests
{
    [Fact]
    public void The_version_option_prints_the_version_set_for_the_build()
    {
        var (code, output, error) = ProgramRun.CapturingAll(["--version"]);

        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Equal($"meltcraft {BuildVersion()}\n", output.ReplaceLineEndings("\n"));
        Assert.Equal(BuildVersion(), AppVersion.Text);
    }

    // The one <Version> of the build, read from the repository's Directory.Build.props.
    private static string BuildVersion()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var props = XDocument.Load(Path.Combine(dir.FullName, "Directory.Build.props"));
        var versions = props.Descendants("Version").ToList();
        Assert.Single(versions);
        return versions[0].Value;
    }
}
