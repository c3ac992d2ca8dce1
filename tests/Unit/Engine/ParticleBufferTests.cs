/*
 * Checks that particle buffers are pooled: they are ready once the scene with its template is up,
 * a playing copy takes one, and destroying the copy returns it for the next.
 */
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Unit;

public class ParticleBufferTests
{
    [Fact]
    public void Sparkles_copied_in_the_middle_of_play_take_buffers_made_ready_with_the_scene_and_hand_them_on()
    {
        using var box = new Sandbox(a =>
        {
            var shine = a.CreateTemplate("Shine");
            var fx = shine.Add<Particles>();
            fx.PlayOnAwake = true;
            fx.Rate = 0f;
            fx.Burst = 7;
        });
        var template = box.Engine.Scenes.Active.Templates[0];
        var ready = box.Engine.ParticleBuffers.Count;
        box.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var first = template.Instantiate();
        box.Step();
        // Covers the copy and the step that emits its burst of 7, on this thread only. The limit
        // below is 10,240 bytes.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(7, first.Get<Particles>()!.AliveCount);
        Assert.True(ready >= ParticleBuffers.PerTemplate, $"{ready} buffers ready");
        Assert.Equal(ready - 1, box.Engine.ParticleBuffers.Count);
        Assert.True(allocated < 256 * 40, $"the copy and its burst cost {allocated} B");

        first.Destroy();
        // The buffer is counted as back only after this step, so the second copy starts from a
        // full pool.
        box.Step();
        Assert.Equal(ready, box.Engine.ParticleBuffers.Count);
        var second = template.Instantiate();
        box.Step();
        Assert.Equal(7, second.Get<Particles>()!.AliveCount);
        Assert.Equal(ready - 1, box.Engine.ParticleBuffers.Count);
    }
}
