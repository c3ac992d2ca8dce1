namespace MeltCraft.Game.Bot;

/// <summary>What the bot plays through.</summary>
public enum BotInput
{
    /// <summary>Pointer states, as a mouse or finger gives them.</summary>
    Pointer,

    /// <summary>Key events only: arrows steer the on-screen pointer, Space is the finger.</summary>
    Keyboard,

    /// <summary>A simulated gamepad only: the left stick steers, the south button is the finger.</summary>
    Gamepad,
}
