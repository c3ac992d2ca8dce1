namespace MeltCraft.Game;

/// <summary>
/// Holds the craft the player picked for the whole run (0 none, 1-4 soap, 5-8 chocolate,
/// 9-15 beads, 16 hand wax, 17 wax-seal stamp). The first instance survives every load; a copy
/// arriving with a reloaded scene removes itself at once.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The craft type of this run (kept in the run's session).</summary>
    public static int type
    {
        get => MeltCraftSession.Current.CraftType;
        set => MeltCraftSession.Current.CraftType = value;
    }

    /// <summary>The surviving instance of this run.</summary>
    public static GameManager? Instance
    {
        get => MeltCraftSession.Current.GameManager;
        set => MeltCraftSession.Current.GameManager = value;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (Instance is { IsAlive: true })
        {
            Destroy(Object);
            return;
        }

        Instance = this;
        Engine.Scenes.KeepAcrossLoads(Object);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (ReferenceEquals(Instance, this))
        {
            type = 0;
        }
    }
}
