/*
 * Guards the piece materials that the melting scene fades and that crafts share between scenes.
 * ToMeltEnd plays a stage up to the moment the pieces start to fade, and the tests then either
 * watch the fade, restart in the middle of it, or play on into the next scene. A fade that
 * outlived its scene would leave later pieces see-through, so AssertOpaque looks at both the alpha
 * and the tween list.
 */
using MeltCraft.Game;
using MeltCraft.Game.Content;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMeltingMaterialTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(15)]
    public void The_shared_piece_materials_are_opaque_again_once_the_moulding_scene_has_loaded(int craft)
    {
        using var stage = MeltingStage.Open(craft);
        stage.PlayToWaxMaker();
        stage.Host.Step(15);
        AssertOpaque(stage, craft);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    public void When_the_melt_ends_chocolate_fades_its_white_and_brown_pieces_and_other_crafts_their_base(int craft, bool chocolate)
    {
        using var stage = ToMeltEnd(craft);
        stage.Host.Step(30);
        var h = stage.Handler;
        // Comparing with the flag tests both directions: the materials that should fade must have
        // dropped below 0.9, and the others must not have.
        Assert.Equal(chocolate, h.whiteMaterial.Alpha < 0.9f);
        Assert.Equal(chocolate, h.brownMaterial.Alpha < 0.9f);
        Assert.Equal(!chocolate, h.tempMaterial.Alpha < 0.9f);
        Assert.Same(CraftMaterials.Base(craft), h.tempMaterial);
        Assert.Equal(1f, h.BlendMaterial.Alpha);
        Assert.NotSame(h.tempMaterial, h.BlendMaterial);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void Restarting_while_the_pieces_fade_brings_back_opaque_pieces_that_stay_opaque(int craft)
    {
        using var stage = ToMeltEnd(craft);
        stage.Host.Step(20);
        // Either material may be the one fading, depending on the craft. This makes sure the
        // restart really lands in mid-fade.
        Assert.True(stage.Handler.tempMaterial.Alpha < 1f || stage.Handler.whiteMaterial.Alpha < 1f);
        var activations = stage.Run.Activations.Count;
        stage.Host.Pointer.Tap(stage.Run.Find("RestartButton"));
        stage.Host.Step();
        Assert.Equal(activations + 1, stage.Run.Activations.Count);
        // Waiting gives a leftover fade time to show itself after the reset.
        stage.Host.Step(90);
        AssertOpaque(stage, craft);
        Assert.Equal(1f, stage.Handler.BlendMaterial.Alpha);
    }

    /// <summary>
    /// Returns once TimerEnd has played, plus two frames for the fade to begin. The caller owns the
    /// stage and must dispose it.
    /// </summary>
    private static MeltingStage ToMeltEnd(int craft)
    {
        var stage = MeltingStage.Open(craft);
        stage.OpenLid();
        stage.PourAll();
        stage.WaitForDial();
        stage.TurnDial(240f);
        stage.Host.StepUntil(() => stage.Plays("TimerEnd") == 1, 700, "melt ends");
        stage.Host.Step(2);
        return stage;
    }

    private static void AssertOpaque(MeltingStage stage, int craft)
    {
        var tweens = stage.Run.Engine.Tweens;
        // The three materials are checked whatever the craft. Alpha 1 alone is not enough, because
        // a fade that has just begun would still show it.
        foreach (var m in new[] { CraftMaterials.Base(craft), CraftMaterials.WhiteChocolate, CraftMaterials.BrownChocolate })
        {
            Assert.Equal(1f, m.Alpha);
            Assert.False(tweens.IsTweening(m), m.Name + " is still fading");
        }
    }
}
