/*
 * Follows the setting caption through one whole play of the wax-maker scene, from pour to peel.
 * The caption must stay dark while the player has something to do, light up once smoothing is
 * finished, and hold without a gap until PeelHint replaces it. The caption object is fetched once
 * at the start and then polled between frames, so the checks depend on the order of the holds and
 * waits.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMakerSetCaptionTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void While_the_cooler_sets_the_fill_a_caption_says_so_and_gives_way_to_the_peel_hint(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        var card = run.Find("SetHint").Get<StepCaption>()!.Caption!;
        player.WaitFor("PourHint");
        Assert.False(card.ActiveInHierarchy);
        player.Hold("Container", 320, new Vector2(0f, 120f));
        player.WaitFor("SmoothHint");
        Assert.False(card.ActiveInHierarchy);
        player.Hold("ScrapperBig", 205);

        run.Host.StepUntil(() => card.ActiveInHierarchy, 60, "setting caption");
        Assert.Equal(WaxMakerScene.SetText, card.GetChild(0).Get<UIText>()!.Text);
        var frames = 0;
        // Checked on every frame rather than at both ends, so a flicker in the middle fails too.
        // The post-increment counts frames and also caps the wait at 1200 steps.
        while (!player.Showing("PeelHint"))
        {
            Assert.True(card.ActiveInHierarchy, $"the caption went out {frames} frames into the set, before the peel hint came");
            Assert.True(frames++ < 1200, "the peel hint never came");
            run.Host.Step();
        }

        // The cooler's sweep alone takes several seconds: a caption that shows for a moment only is no help.
        Assert.True(frames > 300, $"the caption showed for {frames} frames only");
        Assert.False(card.ActiveInHierarchy);

        player.Hold("ScrapperSmall", 200);
        player.WaitFor("PeelHint");
        Assert.False(card.ActiveInHierarchy);
        player.Hold("ScrapperSmall", 200);
        // The scene name is tested before the card on each pass, so the card is no longer read
        // once the scene has been left.
        for (var i = 0; i < 120 && run.Engine.Scenes.Active.Name == "WaxMaker"; i++)
        {
            Assert.False(card.ActiveInHierarchy, "the caption came back after the peel");
            run.Host.Step();
        }
    }
}
