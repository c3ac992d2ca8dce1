using System.Numerics;
using MeltCraft.Platform.Rendering;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>Draws live particles as soft round billboards from one radial-gradient texture made in code.</summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private readonly Texture2D _disc;

    public ParticleRenderer()
    {
        // The mip chain is made on the CPU: asking the driver for it can mean compiling a shader
        // for the job, which a software renderer takes its time over while the window is opening.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        Raylib.ImageMipmaps(&image);
        _disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_disc, TextureFilter.Trilinear);
    }

    /// <summary>Draws every emitter; call inside the 3D pass with depth writes off.</summary>
    public void Draw(List<Particles> emitters, Camera3D view)
    {
        var blend = BlendMode.Alpha;
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var want = emitter.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (want != blend)
            {
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(want);
                blend = want;
            }

            var alive = emitter.Alive;
            for (var i = 0; i < alive.Length; i++)
            {
                ref readonly var p = ref alive[i];
                var t = p.Life > 0f ? p.Age / p.Life : 1f;
                var fade = MathF.Min(1f, (1f - t) / 0.3f);
                var size = emitter.SizeOf(p);
                if (size <= 0f || fade <= 0f)
                {
                    continue;
                }

                Raylib.DrawBillboard(view, _disc, p.Position, size, Colors.From(p.Color, fade));
            }
        }

        if (blend != BlendMode.Alpha)
        {
            Raylib.EndBlendMode();
        }
    }

    /// <summary>Draws every fluid stream as overlapping blobs in its one colour; call where <see cref="Draw"/> is called.</summary>
    public void DrawFluids(List<FluidRenderer> fluids, Camera3D view)
    {
        for (var f = 0; f < fluids.Count; f++)
        {
            var fluid = fluids[f];
            var emitter = fluid.Emitter;
            if (emitter is null)
            {
                continue;
            }

            var color = Colors.From(fluid.ParticleColor);
            var alive = emitter.Alive;
            for (var i = 0; i < alive.Length; i++)
            {
                ref readonly var p = ref alive[i];
                Raylib.DrawBillboard(view, _disc, p.Position, fluid.ParticleSize * p.Size, color);
            }
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);
}
