using System.Collections.Concurrent;

namespace MeltCraft.Game.Content;

/// <summary>
/// The synthesized clip of every cue, built on first request and shared from then on. Building is
/// deterministic, so a clip is sample-identical on every run; requests from several threads build a
/// clip once. A name without a recipe gets a soft generic blip.
/// </summary>
public static class CueClips
{
    /// <summary>Samples per second of every cue (mono).</summary>
    public const int SampleRate = 22050;

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> s_cache = new(StringComparer.Ordinal);
    private static readonly Lazy<float[]> s_blip = new(() => InterfaceCues.Blip().ToClip("blip").Samples);

    /// <summary>The shared clip for <paramref name="name"/>.</summary>
    public static AudioClip For(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return s_cache.GetOrAdd(name, static n => new Lazy<AudioClip>(() => Generate(n))).Value;
    }

    /// <summary>Builds a fresh clip for <paramref name="name"/>, bypassing the cache.</summary>
    public static AudioClip Generate(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == "Music")
        {
            // Most of all sound synthesis is the track: a run that plays nothing aloud (headless,
            // or no sound card) never renders it, and the window's warm-up renders it meanwhile.
            return new AudioClip(name, Synth.BodyLength(SampleRate, MusicTrack.Seconds), SampleRate, static () => MusicTrack.Build().ToClip("Music").Samples);
        }

        var synth = Build(name);
        return synth is null ? new AudioClip(name, s_blip.Value, SampleRate) : synth.ToClip(name);
    }

    private static Synth? Build(string name) => name switch
    {
        "AC" => LoopCues.AirHum(),
        "Pour" => LoopCues.Pour(),
        "Scrap" => LoopCues.Scrape(),
        "WaterPlain" => LoopCues.Water(),
        "WaxMelting" => LoopCues.Bubbling(),
        "Beeds" => CraftCues.BeadClicks(),
        "Gear" => CraftCues.Ratchet(),
        "WaterSplash" => CraftCues.Splash(),
        "ClickDown" => InterfaceCues.Click(),
        "Pop" => InterfaceCues.Pop(),
        "CameraMove" => InterfaceCues.Whoosh(),
        "ScreenIn" => InterfaceCues.RisingWhoosh(),
        "ScreenOut" => InterfaceCues.FallingWhoosh(),
        "TimerEnd" => InterfaceCues.Chime(),
        "Stars" => InterfaceCues.Sparkle(),
        "Winning" => InterfaceCues.Jingle(),
        _ => null,
    };

    /// <summary>Levels a one-shot to <paramref name="peak"/> and lets it start and end at rest.</summary>
    internal static Synth OneShot(Synth s, float peak)
    {
        s.Normalize(peak);
        s.FadeEdges(0.001f);
        return s;
    }

    /// <summary>Levels a closed loop to <paramref name="peak"/>.</summary>
    internal static Synth Loop(Synth s, float peak)
    {
        s.Normalize(peak);
        return s;
    }
}
