/*
 * Replays a recording of two frames over three engine steps and checks which key each step sees.
 * Each pass sets a live key, asks the replayer for input, steps the engine and then calls
 * AfterStep. The live key has to be set before Input is called, because that call is where the
 * recorded key replaces it.
 */
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

public class ReplayKeysTests
{
    [Fact]
    public void A_replay_delivers_the_recorded_keys_and_drops_what_is_pressed_live()
    {
        var header = new RecordingHeader(1, 1f / 60f, Reachability.NotReachable, 0.5f, 0.5f, new Dictionary<string, int>(), new Dictionary<string, string>(), [], []);
        var frames = new[]
        {
            new RecordedFrame(0, 1f / 60f, false, 0f, 0f, [], (int)GameKeys.Mute),
            new RecordedFrame(1, 1f / 60f, false, 0f, 0f, []),
        };
        var replay = new InputReplayer(new Recording(header, frames, 3, 0));
        using var engine = new Engine(new HostOptions { TraceInMemory = true }.CreateServices(), 1, MeltCraft.Game.MeltCraftGame.Portrait);
        var pressed = new List<GameKeys>();

        // The third pass runs past the two recorded frames and still expects None, so the live
        // Back must not leak through once the recording is used up.
        for (var f = 0; f < 3; f++)
        {
            // What a window host sets from the real keyboard before asking the controller.
            engine.Keys.Next = GameKeys.Back;
            var input = replay.Input(engine, default);
            engine.Step(1f / 60f, input);
            pressed.Add(engine.Keys.Pressed);
            replay.AfterStep(engine);
        }

        Assert.Equal(new[] { GameKeys.Mute, GameKeys.None, GameKeys.None }, pressed);
    }
}
