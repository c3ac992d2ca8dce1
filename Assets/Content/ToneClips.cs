/*
 * Synthesizes a sine tone the first time a cue name is requested and returns that same cached clip
 * afterwards.
 */
namespace MeltCraft.Game.Content;

/// <summary>Plain tones per cue until the synthesized set is wired in.</summary>
internal static class ToneClips
{
    private const int Rate = 22050;
    private static readonly Dictionary<string, AudioClip> s_cache = new(StringComparer.Ordinal);

    public static AudioClip For(string name)
    {
        // Held during synthesis too, so concurrent requests for one name share one clip.
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(name, out var clip))
            {
                var seconds = name == "Music" ? 8f : 0.4f;
                // Character codes set the pitch: "AC" sums to 132, giving 352 Hz.
                var freq = 220f + (name.Sum(c => c) % 600);
                var samples = new float[(int)(Rate * seconds)];
                for (var i = 0; i < samples.Length; i++)
                {
                    // Fades 400 samples (about 18 ms) at each end to avoid clicks.
                    var env = MathF.Min(1f, MathF.Min(i, samples.Length - i) / 400f);
                    samples[i] = 0.2f * env * MathF.Sin(2f * MathF.PI * freq * i / Rate);
                }

                clip = new AudioClip(name, samples, Rate);
                s_cache[name] = clip;
            }

            return clip;
        }
    }
}
