namespace MeltCraft.Game.Bot;

/// <summary>
/// Plays one scene for the bot. A fresh driver starts with every activation of its scene;
/// <see cref="Think"/> is called on each frame the plan is empty, and queues what a player
/// would do next (or nothing, to wait for the scene).
/// </summary>
public abstract class SceneBot
{
    /// <summary>Frames since the scene was activated.</summary>
    protected int FramesInScene { get; private set; }

    /// <summary>The craft being played.</summary>
    protected int Craft { get; private set; }

    internal void Begin(int craft)
    {
        Craft = craft;
        FramesInScene = 0;
    }

    internal void Tick() => FramesInScene++;

    /// <summary>Queues the next actions (or none).</summary>
    public abstract void Think(BotPlan plan, Engine engine, AutoplayBot bot);

    /// <summary>The active object named <paramref name="name"/> or at child path <paramref name="name"/>, if any.</summary>
    protected static SceneObject? Find(Engine engine, string name)
    {
        var obj = engine.Scenes.Find(name);
        return obj is { ActiveInHierarchy: true } ? obj : null;
    }
}
