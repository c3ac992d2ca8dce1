namespace MeltCraft.Game.Bot;

/// <summary>Kinds of bot pointer actions.</summary>
public enum BotStepKind
{
    /// <summary>Pointer up, nothing happens.</summary>
    Wait,

    /// <summary>Pointer goes down (or stays down) at the position.</summary>
    Press,

    /// <summary>Pointer held and moved to the position over the frames.</summary>
    Move,

    /// <summary>Pointer lifted.</summary>
    Release,
}
