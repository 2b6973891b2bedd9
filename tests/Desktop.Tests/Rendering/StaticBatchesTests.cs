/*
 * Drives StaticBatches frame by frame with shapes from a small scene and checks which are drawn in
 * a batch and which one by one. RunFrames hands the drawn shapes to Update, which fills _loose
 * with those outside a batch; LooseShapes and BatchedShapes then read the outcome of the last
 * frame. The number of frames matters, since a shape must stay unchanged for a while before it
 * joins.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Rendering;

public sealed class StaticBatchesTests : EngineTest
{
    private readonly StaticBatches _batches = new();
    private readonly Engine.Material _stone = new("Stone", Colour.White);
    private readonly List<DrawnShape> _loose = new();
    /// <summary>
    /// The detail level a shape is drawn at; a shape without an entry gets 0.
    /// </summary>
    private readonly Dictionary<ShapeRenderer, int> _details = new();

    [Fact]
    public void StillShape_JoinsABatchOnlyAfterStayingStill_ThenLeavesItTheFrameItMoves()
    {
        ShapeRenderer brick = Shape("Brick", new Vector3(0, 2, 0));

        // After exactly StableFrames updates the shape is still loose, and one more puts it in a
        // batch. The two calls pin that boundary.
        RunFrames(StaticBatches.StableFrames, brick);
        Assert.Equal(new[] { brick }, LooseShapes());
        RunFrames(1, brick);
        Assert.Empty(_loose);
        Assert.Equal(1, BatchedShapes());

        brick.Transform.Position = new Vector3(0, 2.1f, 0);
        RunFrames(1, brick);
        Assert.Equal(new[] { brick }, LooseShapes());
        Assert.Equal(0, BatchedShapes());
    }

    // A hold on a moving parent, a material swapped, a shape seen closer (cut finer), a shape no longer
    // drawn: none stays in a batch.
    [Theory]
    [InlineData("parent moves")]
    [InlineData("material changes")]
    [InlineData("detail changes")]
    [InlineData("no longer drawn")]
    public void BatchedShape_LeavesItsBatch_WhenAnythingItIsDrawnWithChanges(string change)
    {
        var rail = new SceneObject("Rail");
        ShapeRenderer hold = Shape("Hold", new Vector3(1, 3, 0), rail.Transform);
        ShapeRenderer other = Shape("Other", new Vector3(-1, 3, 0));
        // The extra frame takes both shapes past the boundary, so the change below starts from two
        // batched shapes.
        RunFrames(StaticBatches.StableFrames + 1, hold, other);
        Assert.Equal(2, BatchedShapes());

        ShapeRenderer[] drawn = { hold, other };
        switch (change)
        {
            case "parent moves":
                // The hold's own position stays as it is; its world matrix changes through the
                // parent.
                rail.Transform.Position = new Vector3(0.5f, 0, 0);
                break;
            case "material changes":
                hold.SharedMaterial = new Engine.Material("Crumbling", Colour.Black);
                break;
            case "detail changes":
                _details[hold] = DetailLevels.Finest;
                break;
            default:
                drawn = new[] { other };
                break;
        }
        RunFrames(1, drawn);

        Assert.Equal(1, BatchedShapes());
        // The changed hold must be drawn loose in that same frame, while one that is no longer
        // drawn must be in neither place. The other shape stays batched in all four cases.
        Assert.Equal(change == "no longer drawn" ? Array.Empty<ShapeRenderer>() : new[] { hold }, LooseShapes());
    }

    private ShapeRenderer Shape(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        ShapeRenderer shape = obj.AddComponent<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Cube;
        shape.SharedMaterial = _stone;
        return shape;
    }

    private void RunFrames(int count, params ShapeRenderer[] shapes)
    {
        for (int i = 0; i < count; i++)
        {
            // Cleared before each update, so the list describes the last frame alone.
            _loose.Clear();
            // World matrices are read anew each frame, which is how a move of the shape or its
            // parent reaches the batches.
            _batches.Update(shapes.Select(shape => new DrawnShape(shape, shape.Transform.LocalToWorldMatrix, _details.GetValueOrDefault(shape))).ToList(), _loose);
        }
    }

    private ShapeRenderer[] LooseShapes() => _loose.Select(drawn => drawn.Shape).ToArray();

    private int BatchedShapes() => _batches.Batches.Sum(batch => batch.ShapeCount);
}
