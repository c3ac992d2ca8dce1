namespace MeltCraft.Game;

/// <summary>
/// Keeps the background track under the sounds of the craft: while a one-shot sound plays the
/// music drops to <see cref="DuckedLevel"/> of its set volume at once, and comes back over
/// <see cref="ReleaseSeconds"/> after the last one ends. The set volume is the track's own level
/// times the player's music setting.
/// </summary>
public sealed class MusicDucker : Component
{
    /// <summary>Share of its volume the music keeps under a sound.</summary>
    public const float DuckedLevel = 0.45f;

    /// <summary>Seconds the music takes to come back.</summary>
    public const float ReleaseSeconds = 0.4f;

    private float _level = 1f;

    /// <summary>The share of its volume the music has now (1 when not ducked).</summary>
    public float Level => _level;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (AudioManager.i is not { sounds.Length: > 0 } audio || audio.sounds[0].source is not { } music)
        {
            return;
        }

        var sources = Engine.Audio.Sources;
        var ducked = false;
        for (var i = 0; i < sources.Count && !ducked; i++)
        {
            var s = sources[i];
            ducked = s.IsPlaying && !s.Loop && !ReferenceEquals(s, music) && s.Volume > 0f;
        }

        _level = ducked ? DuckedLevel : MathF.Min(1f, _level + ((1f - DuckedLevel) * Engine.Clock.DeltaTime / ReleaseSeconds));
        music.Volume = Settings.MusicLevel(Engine) * _level;
    }
}
