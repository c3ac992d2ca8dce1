using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Window;

[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class SceneUploadTests
{
    /// <summary>
    /// Every mesh, texture and shader a craft's scenes draw is made on the frame the scene comes
    /// up or while the load before it runs, never in the middle of play, where it would show as
    /// a hitch. The bot plays the craft in a small window, which draws the same scenes.
    /// </summary>
    [WindowTheory]
    [InlineData(16)]
    [InlineData(17)]
    public void A_craft_played_in_the_window_makes_no_gpu_object_after_its_scenes_came_up(int craft)
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"meltcraft-uploads-{Environment.ProcessId}-{craft}.json");
        var host = new HostOptions { TraceInMemory = true, FixedDt = 1f / 60f, Network = Reachability.NotReachable, PrefsPath = prefs };
        using var desktop = new DesktopHost(new MeltCraftGame(), host, new DesktopOptions { Width = 180, Height = 320 });
        var crafts = Directory.CreateTempSubdirectory("meltcraft-uploads-crafts-").FullName;
        MeltCraftSession.Of(desktop.Engine).Crafts = new MeltCraft.Game.Gallery.CraftCollection(crafts);
        var bot = new AutoplayBot(craft) { ExitWhenFinished = true, TracesInput = false };
        var recorder = new GpuWorkRecorder(bot);

        var code = desktop.Run(recorder, 30000);
        recorder.Check();

        Assert.Equal(0, code);
        Assert.True(bot.Finished);
        Assert.Empty(recorder.Late);
        Assert.True(recorder.MadeAhead > 10, $"only {recorder.MadeAhead} GPU objects made ahead");
        Directory.Delete(crafts, recursive: true);
        File.Delete(prefs);
    }
}
