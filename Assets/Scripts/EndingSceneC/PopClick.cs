namespace MeltCraft.Game;

/// <summary>A pop object of the chocolate ending; see <see cref="BurstingPop"/>.</summary>
public sealed class PopClick : BurstingPop
{
}
