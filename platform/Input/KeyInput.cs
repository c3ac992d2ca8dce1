namespace MeltCraft.Platform.Input;

/// <summary>
/// Key actions of the current frame. Hosts (the window, tests, replays) set <see cref="Next"/>
/// before a step; the step moves it to <see cref="Pressed"/>, so every component of that frame
/// sees the same keys and the next frame starts clean.
/// </summary>
public sealed class KeyInput
{
    /// <summary>Actions to deliver with the next step.</summary>
    public GameKeys Next { get; set; }

    /// <summary>Actions pressed this frame.</summary>
    public GameKeys Pressed { get; private set; }

    /// <summary>True when <paramref name="key"/> was pressed this frame.</summary>
    public bool WasPressed(GameKeys key) => (Pressed & key) != 0;

    internal void BeginFrame()
    {
        Pressed = Next;
        Next = GameKeys.None;
    }
}
