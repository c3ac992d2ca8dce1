using System.Numerics;
using MeltCraft.Platform.Rendering;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>Draws live particles as soft round billboards from one radial-gradient texture made in code.</summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private readonly Texture2D _disc;
    private readonly Texture2D _flake;
    private readonly Texture2D _star;
    private float[] _ages = new float[256];
    private int[] _order = new int[256];

    public ParticleRenderer()
    {
        // The mip chain is made on the CPU: asking the driver for it can mean compiling a shader
        // for the job, which a software renderer takes its time over while the window is opening.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        Raylib.ImageMipmaps(&image);
        _disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_disc, TextureFilter.Trilinear);

        // A paper flake: a white square with a clear margin, so its edges stay smooth when turned.
        var paper = Raylib.GenImageColor(16, 16, new Color(255, 255, 255, 0));
        Raylib.ImageDrawRectangle(&paper, 2, 2, 12, 12, Color.White);
        _flake = Raylib.LoadTextureFromImage(paper);
        Raylib.UnloadImage(paper);
        Raylib.SetTextureFilter(_flake, TextureFilter.Bilinear);

        var star = StarImage(64);
        Raylib.ImageMipmaps(&star);
        _star = Raylib.LoadTextureFromImage(star);
        Raylib.UnloadImage(star);
        Raylib.SetTextureFilter(_star, TextureFilter.Trilinear);
    }

    // A sparkle: a small bright core with two long thin rays crossed and two short faint
    // diagonals, fading to clear well inside the square, so it stays crisp at any size.
    private static Image StarImage(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (((x + 0.5f) / size) * 2f) - 1f;
                var v = (((y + 0.5f) / size) * 2f) - 1f;
                var a = MathF.Min(1f, StarLight(u, v));
                if (a > 0.004f)
                {
                    Raylib.ImageDrawPixel(&image, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f)));
                }
            }
        }

        return image;
    }

    private static float StarLight(float u, float v)
    {
        var r2 = (u * u) + (v * v);
        var core = MathF.Exp(-r2 / 0.012f);
        var glow = 0.35f * MathF.Exp(-r2 / 0.05f);
        var d1 = (u + v) * 0.7071f;
        var d2 = (u - v) * 0.7071f;
        return core + glow + Ray(u, v, 0.9f, 0.035f) + Ray(v, u, 0.9f, 0.035f) + (0.55f * Ray(d1, d2, 0.45f, 0.03f)) + (0.55f * Ray(d2, d1, 0.45f, 0.03f));
    }

    // A ray along the first axis: thin across, tapering to nothing at its tip.
    private static float Ray(float along, float across, float length, float width)
    {
        var t = 1f - (MathF.Abs(along) / length);
        if (t <= 0f)
        {
            return 0f;
        }

        var w = width * t;
        return t * t * MathF.Exp(-(across * across) / (w * w));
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

                if (emitter.Flakes)
                {
                    Flake(view, in p, size, fade);
                }
                else if (emitter.Sparkle)
                {
                    Twinkle(view, in p, size, fade);
                }
                else
                {
                    Raylib.DrawBillboard(view, _disc, p.Position, size, Colors.From(p.Color, fade));
                }
            }
        }

        if (blend != BlendMode.Alpha)
        {
            Raylib.EndBlendMode();
        }
    }

    // A flake spins in the picture and flips about its own axis, so it narrows to an edge and
    // opens again, catching the light as it faces the camera. Its own rates come from its life
    // span, which is random per particle, so no two turn alike and nothing is stored for it.
    private void Flake(Camera3D view, in Particle p, float size, float fade)
    {
        var seed = (p.Life * 7919f) % 1f;
        var flip = MathF.Cos((seed * 6.283f) + (p.Age * (5f + (6f * seed))));
        var open = MathF.Abs(flip);
        var spin = (seed * 360f) + (p.Age * (seed < 0.5f ? -200f : 200f));
        var light = 0.8f + (0.2f * open);
        var tint = new Vector4(p.Color.X * light, p.Color.Y * light, p.Color.Z * light, p.Color.W);
        var extent = new Vector2(size, size * MathF.Max(0.12f, open) * 0.6f);
        var up = Vector3.Normalize(view.Up);
        Raylib.DrawBillboardPro(view, _flake, new Rectangle(0f, 0f, 16f, 16f), p.Position, up, extent, extent * 0.5f, spin, Colors.From(tint, fade));
    }

    // A sparkle keeps its own slant and pulses a few times in its short life, as glints do; like
    // a flake, its rates come from its random life span, so nothing is stored for it.
    private void Twinkle(Camera3D view, in Particle p, float size, float fade)
    {
        var seed = (p.Life * 7919f) % 1f;
        var pulse = 0.7f + (0.3f * MathF.Cos((seed * 6.283f) + (p.Age * (14f + (10f * seed)))));

        // Each glint lights up over its first moments: a burst's stars, all born on one spot,
        // would otherwise add up there to a white blob before they fly apart.
        fade *= MathF.Min(1f, p.Age / 0.1f);
        var extent = new Vector2(size * pulse * 2.2f);
        var up = Vector3.Normalize(view.Up);
        Raylib.DrawBillboardPro(view, _star, new Rectangle(0f, 0f, _star.Width, _star.Height), p.Position, up, extent, extent * 0.5f, seed * 90f, Colors.From(p.Color, fade));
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

            // A falling stream is many drops deep: its see-through drop colour adds up to a nearly
            // solid ribbon. Drawn that way, the overlaps of blobs and tubes no longer show as beads.
            var drop = fluid.ParticleColor;
            var clear = 1f - drop.W;
            var color = Colors.From(drop with { W = 1f - (clear * clear * clear * clear) });
            var alive = emitter.Alive;
            for (var i = 0; i < alive.Length; i++)
            {
                ref readonly var p = ref alive[i];
                var falling = p.Position.Y > emitter.FloorY + 0.01f;
                Raylib.DrawBillboard(view, _disc, p.Position, fluid.ParticleSize * p.Size * (falling ? Taper(p.Age) : 1f), color);
            }

            // A glint down the stream on the side the key light comes from (high over the camera's
            // left shoulder), so the pour reads as a glossy liquid rather than a flat ribbon.
            var forward = Vector3.Normalize(view.Target - view.Position);
            var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
            var glintSide = Vector3.Normalize((-forward * 0.8f) - (right * 0.5f));
            var glint = Colors.From(new Vector4(drop.X + ((1f - drop.X) * 0.28f), drop.Y + ((1f - drop.Y) * 0.28f), drop.Z + ((1f - drop.Z) * 0.28f), 1f));
            Bridge(alive, emitter.FloorY, fluid.ParticleSize, fluid.StreamWidth, color, glintSide, glint);
        }
    }

    // A stream is widest at the lip and thins as it speeds up in its fall.
    private static float Taper(float age)
    {
        var k = Math.Clamp(1f - (age / 0.5f), 0f, 1f);
        return 0.75f + (0.55f * k * k);
    }

    // Joins the falling drops, youngest to oldest, with short tubes, so the pour reads as one
    // unbroken stream rather than a string of beads; drops already in the pool are left alone.
    private void Bridge(ReadOnlySpan<Particle> alive, float floorY, float size, float width, Color color, Vector3 glintSide, Color glint)
    {
        if (_ages.Length < alive.Length)
        {
            _ages = new float[alive.Length * 2];
            _order = new int[alive.Length * 2];
        }

        var n = 0;
        for (var i = 0; i < alive.Length; i++)
        {
            if (alive[i].Position.Y > floorY + 0.01f)
            {
                _ages[n] = alive[i].Age;
                _order[n] = i;
                n++;
            }
        }

        _ages.AsSpan(0, n).Sort(_order.AsSpan(0, n));
        var gap = size * 3f;

        // The body first, then the glint along all of it: drawn segment by segment, each next
        // segment's body would cover most of the glint before it and leave it a dotted line.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var k = 1; k < n; k++)
            {
                ref readonly var a = ref alive[_order[k - 1]];
                ref readonly var b = ref alive[_order[k]];
                if (Vector3.DistanceSquared(a.Position, b.Position) >= gap * gap)
                {
                    continue;
                }

                var ra = size * width * a.Size * Taper(a.Age);
                var rb = size * width * b.Size * Taper(b.Age);
                if (pass == 0)
                {
                    Raylib.DrawCylinderEx(a.Position, b.Position, ra, rb, 10, color);
                }
                else
                {
                    Raylib.DrawCylinderEx(a.Position + (glintSide * ra * 0.55f), b.Position + (glintSide * rb * 0.55f), ra * 0.2f, rb * 0.2f, 6, glint);
                }
            }
        }
    }

    /// <summary>One of each kind of particle drawing at <paramref name="at"/>: soft, added, a flake and a stream's tube.</summary>
    public void WarmUp(Camera3D view, Vector3 at)
    {
        Raylib.DrawBillboard(view, _disc, at, 0.5f, Color.White);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawBillboard(view, _disc, at, 0.5f, Color.White);
        Raylib.EndBlendMode();
        Raylib.DrawBillboardPro(view, _flake, new Rectangle(0f, 0f, 16f, 16f), at, Vector3.UnitY, new Vector2(0.5f, 0.3f), new Vector2(0.25f, 0.15f), 30f, Color.White);
        Raylib.DrawCylinderEx(at, at + Vector3.UnitY, 0.2f, 0.1f, 10, Color.White);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_disc);
        Raylib.UnloadTexture(_flake);
        Raylib.UnloadTexture(_star);
    }
}
