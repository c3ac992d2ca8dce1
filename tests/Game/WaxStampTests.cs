/*
 * Plays a stamp through to its glow and taps the sparkle, expecting the colour in use to go from 0
 * to 1 and the stored one from 1 to 2.
 */
using MeltCraft.Game;

namespace MeltCraft.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class WaxStampTests
{
    [Fact]
    public void A_whole_play_reloads_the_desk_with_the_next_colour()
    {
        using var s = new StampRun();
        Assert.Equal(0, s.Activity.WaxColor);
        Assert.Equal(1, s.Stored);
        s.PlayToGlow();
        var before = s.Run.Activations.Count;
        s.Tap(s.Sparkle);
        // Waits on the activation count because a reload can keep the same scene name.
        s.Until(() => s.Run.Activations.Count > before, 400, "reload");
        s.Run.Host.Step(2);
        Assert.Equal("wax stamp", s.Run.Scene);
        Assert.Equal(1, s.Activity.WaxColor);
        Assert.Equal(2, s.Stored);
    }
}
