using MeltCraft.Game.Content;
using MeltCraft.Platform.Services;

namespace MeltCraft.Game;

/// <summary>
/// What one run of the game keeps between scenes: the craft picked, the managers that survive
/// loads, the haptics switch, the ad facade's state and the shared craft materials. One session
/// belongs to one engine, so a new engine starts from a fresh session and two engines in one
/// process never share any of it. The game's class-level names (<see cref="GameManager.type"/>,
/// <see cref="AudioManager.i"/>, <see cref="VibrationManager.Instance"/>, ...) read and write the
/// session of the engine running on the current thread.
/// </summary>
public sealed class MeltCraftSession
{
    /// <summary>A fresh session for one run.</summary>
    public MeltCraftSession(HapticsService haptics)
    {
        Haptics = haptics;
    }

    /// <summary>The session of the engine running on this thread.</summary>
    /// <exception cref="InvalidOperationException">That engine was not booted with this game.</exception>
    public static MeltCraftSession Current => Of(Engine.Current);

    /// <summary>The craft type of this run (0 none).</summary>
    public int CraftType { get; set; }

    /// <summary>The surviving game manager.</summary>
    public GameManager? GameManager { get; set; }

    /// <summary>The surviving sound cue manager.</summary>
    public AudioManager? AudioManager { get; set; }

    /// <summary>The stage the loading screen was asked for.</summary>
    public string? LoadingStage { get; set; }

    /// <summary>The haptics service of this run.</summary>
    public HapticsService Haptics { get; }

    /// <summary>The haptics switch and presets, made on first use.</summary>
    public VibrationManager? Vibration { get; set; }

    /// <summary>The ad facade's state.</summary>
    public AdsSessionState Ads { get; } = new();

    /// <summary>The player's own crafts (My crafts); tests point it at a folder of their own.</summary>
    public Gallery.CraftCollection Crafts { get; set; } = new(Gallery.CraftCollection.DefaultFolder());

    /// <summary>The craft materials of this run, made on first use.</summary>
    public CraftMaterials Materials => _materials ??= new CraftMaterials();

    private CraftMaterials? _materials;

    /// <summary>The session of <paramref name="engine"/>.</summary>
    /// <exception cref="InvalidOperationException">The engine was not booted with this game.</exception>
    public static MeltCraftSession Of(Engine engine) =>
        engine.Session as MeltCraftSession ?? throw new InvalidOperationException("the running engine has no game session (boot the game first)");
}
