/*
 * Checks a SceneTween on one object in a headless run, once as a scale pulse started by hand and
 * once as a move that plays by itself. Both use the Host helper, which sets a linear half-second
 * leg, so 30 steps take the object from rest to its far point and 30 more bring it back.
 */
using System.Numerics;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Tweening;

namespace MeltCraft.Tests.Unit;

public sealed class SceneTweenTests
{
    [Fact]
    public void A_played_pulse_swings_out_and_back_until_killed_and_then_stays_where_it_is()
    {
        using var host = Host(SceneTweenKind.Scale, new Vector3(1.5f), autoPlay: false, out var obj);
        var tween = obj.Get<SceneTween>()!;
        host.Step(30);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        tween.Play();
        host.Step(30);
        // For a scale tween the amount multiplies the rest scale: 2 * 1.5 = 3.
        Assert.True(Vector3.Distance(new Vector3(3f), obj.Transform.LocalScale) < 1e-3f, $"out: {obj.Transform.LocalScale}");
        host.Step(30);
        Assert.True(Vector3.Distance(new Vector3(2f), obj.Transform.LocalScale) < 1e-3f, $"back: {obj.Transform.LocalScale}");
        // Twelve steps stop the swing part way, so a Kill that snapped to rest would be noticed.
        host.Step(12);
        tween.Kill();
        var held = obj.Transform.LocalScale;
        host.Step(60);
        Assert.False(tween.IsPlaying);
        Assert.Equal(held, obj.Transform.LocalScale);
    }

    [Fact]
    public void An_autoplaying_bob_starts_when_shown_and_is_back_at_rest_when_hidden()
    {
        using var host = Host(SceneTweenKind.Move, new Vector3(0f, 1f, 0f), autoPlay: true, out var obj);
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        host.Step(15);
        // Halfway through a linear leg the height is about 0.5, well clear of the bound.
        Assert.True(obj.Transform.LocalPosition.Y > 0.2f);
        obj.SetActive(false);
        // Checked before any further step: hiding the object restores the rest position at once.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        host.Step(20);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    private static HeadlessHost Host(SceneTweenKind kind, Vector3 amount, bool autoPlay, out SceneObject obj)
    {
        SceneObject? made = null;
        var host = TinyScene.Run(scene =>
        {
            made = scene.Create("Pulse");
            made.Transform.LocalScale = new Vector3(2f);
            var t = made.Add<SceneTween>();
            t.Kind = kind;
            t.Amount = amount;
            t.Duration = 0.5f;
            t.Ease = Ease.Linear;
            t.AutoPlay = autoPlay;
        });
        obj = made!;
        return host;
    }
}
