using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MeltCraft.Platform.Physics;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// Shapes made ahead for a pour are numbered as new ones when taken: the physics library orders
/// each touching pair by those numbers, so a piece with a stocked shape plays as one whose shape
/// was made at that moment.
/// </summary>
public sealed class ShapeStockTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_stocked_shape_is_numbered_after_every_shape_made_before_it_is_taken(string name)
    {
        var kind = name switch { "sphere" => ShapeKind.Sphere, "capsule" => ShapeKind.Capsule, _ => ShapeKind.Box };
        var stock = new ShapeStock();
        stock.Fill(0);
        var before = new BoxShape(1f);
        RigidBodyShape plain = kind switch
        {
            ShapeKind.Sphere => stock.Sphere(),
            ShapeKind.Capsule => stock.Capsule(),
            _ => stock.Box(),
        };
        var wrapped = stock.Wrap(kind, plain, new JVector(0f, 0.5f, 0f), JMatrix.Identity);

        Assert.True(plain.ShapeId > before.ShapeId);
        Assert.True(wrapped.ShapeId > plain.ShapeId);
        Assert.Same(plain, wrapped.OriginalShape);
        Assert.Equal(0.5f, wrapped.Translation.Y);
    }

    [Fact]
    public void Taking_from_the_stock_allocates_nothing()
    {
        var stock = new ShapeStock();
        stock.Fill(0);
        stock.Wrap(ShapeKind.Box, stock.Box(), JVector.Zero, JMatrix.Identity);

        Assert.Equal(0, ThreadAllocations.During(() => stock.Wrap(ShapeKind.Box, stock.Box(), new JVector(0f, 1f, 0f), JMatrix.Identity)));
    }
}
