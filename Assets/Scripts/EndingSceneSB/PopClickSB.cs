namespace MeltCraft.Game;

/// <summary>A pop object of the soap and beads ending; see <see cref="BurstingPop"/>.</summary>
public sealed class PopClickSB : BurstingPop
{
}
