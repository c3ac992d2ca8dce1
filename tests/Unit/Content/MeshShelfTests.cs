/*
 * Checks a shared shelf of meshes that builds a mesh on the first request for a recipe and
 * variant, and hands out the same instance afterwards. The shelf is reached through static calls,
 * so the tests make a fresh recipe name from a new GUID, and no mesh shelved by another test or
 * run can answer for it.
 */
using System.Numerics;
using MeltCraft.Game.Content;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Unit;

public class MeshShelfTests
{
    [Fact]
    public void A_recipe_is_built_once_and_every_later_ask_gets_that_mesh()
    {
        var recipe = "ShelfTest" + Guid.NewGuid().ToString("N");
        var builds = 0;
        Mesh Build()
        {
            builds++;
            return MeshFactory.Box(Vector3.One);
        }

        var first = MeshShelf.Get(recipe, 3, Build);
        var again = MeshShelf.Get(recipe, 3, Build);

        Assert.Same(first, again);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Recipes_and_variants_that_differ_get_meshes_of_their_own()
    {
        var recipe = "ShelfTest" + Guid.NewGuid().ToString("N");
        var small = MeshShelf.Get(recipe, (Vector3.One, 1f), () => MeshFactory.Box(Vector3.One));
        var large = MeshShelf.Get(recipe, (Vector3.One, 2f), () => MeshFactory.Box(new Vector3(2f)));
        var other = MeshShelf.Get(recipe + "b", (Vector3.One, 1f), () => MeshFactory.Box(new Vector3(3f)));
        // The recipe is the same but the variant is of another type, a Vector4 instead of a tuple;
        // it must still get its own entry.
        var tinted = MeshShelf.Get(recipe, new Vector4(1f, 0f, 0f, 1f), () => MeshFactory.Box(new Vector3(4f)));

        Assert.Equal(4, new[] { small, large, other, tinted }.Distinct().Count());
        Assert.Equal(1f, small.BoundsMax.X * 2f, 5);
        Assert.Equal(2f, large.BoundsMax.X * 2f, 5);
    }

    [Fact]
    public void Engines_on_other_threads_asking_at_once_all_get_the_one_shelved_mesh()
    {
        var recipe = "ShelfTest" + Guid.NewGuid().ToString("N");
        var got = new Mesh[8];
        // Builds are not counted here, only that all eight slots end up with one instance.
        Parallel.For(0, got.Length, i => got[i] = MeshShelf.Get(recipe, 0, () => MeshFactory.Sphere(1f)));

        Assert.All(got, m => Assert.Same(got[0], m));
    }
}
