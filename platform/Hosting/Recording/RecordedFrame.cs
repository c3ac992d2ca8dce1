namespace MeltCraft.Platform.Hosting;

/// <summary>
/// The step of frame <see cref="Frame"/>: its length and pointer state, kept only where they
/// differ from the frame before (or where input events happened).
/// </summary>
public sealed record RecordedFrame(int Frame, float Dt, bool Down, float X, float Y, IReadOnlyList<RecordedInput> Inputs, int Keys = 0);
