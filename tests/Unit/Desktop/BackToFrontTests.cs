/*
 * Checks the drawing order of items: lower SortBias first, then greater distance first within the
 * same bias.
 */
using MeltCraft.Desktop;

namespace MeltCraft.Tests.Unit;

public class BackToFrontTests
{
    [Fact]
    public void Draws_far_before_near_and_honours_the_sort_hint_first()
    {
        var items = new[]
        {
            new DrawItem { Distance = 2f, SortBias = 0 },
            new DrawItem { Distance = 9f, SortBias = 1 },
            new DrawItem { Distance = 5f, SortBias = 0 },
            new DrawItem { Distance = 1f, SortBias = 1 },
            new DrawItem { Distance = 7f, SortBias = 0 },
        };

        Array.Sort(items, BackToFront.Instance);

        // The item at 9 is the farthest, yet it follows the one at 2 because its bias is higher.
        Assert.Equal(new[] { (0, 7f), (0, 5f), (0, 2f), (1, 9f), (1, 1f) }, items.Select(i => (i.SortBias, i.Distance)));
    }
}
