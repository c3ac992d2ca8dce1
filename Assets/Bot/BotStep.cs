namespace MeltCraft.Game.Bot;

/// <summary>One queued pointer action of the bot.</summary>
/// <param name="Kind">What the pointer does.</param>
/// <param name="Position">Where (reference-canvas pixels); ignored by waits and releases.</param>
/// <param name="Frames">How many frames the action lasts (at least one).</param>
/// <param name="Target">When set, the position is re-read from this object every frame (it may move).</param>
public readonly record struct BotStep(BotStepKind Kind, Vector2 Position, int Frames, SceneObject? Target = null);
