namespace MeltCraft.Tests.Window;

public sealed class SoundLoopTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("meltcraft-sound-").FullName;

    [SoundDeviceFact]
    public void A_looping_source_streams_across_its_loop_points_while_one_shots_end_and_mute_reaches_the_device()
    {
        // ALSA's null output: a real device to the game, silent to everyone else.
        File.WriteAllText(Path.Combine(_home, ".asoundrc"), "pcm.!default { type null }\n");

        var report = MeltCraft.Tests.Fixtures.WorkerProcess.Run(new Dictionary<string, string> { ["HOME"] = _home }, "sound").Trim();

        // 0.75 s of a 0.1 s loop: seven loop points, and the stream never stopped at any of them.
        // Held (the window in the background), the device stops the stream and picks it up again.
        Assert.Equal("device=ready streaming=1 stopped=0 logical=True shot=False master=0 held=0 held-logical=True back=1 after-stop=0", report);
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
