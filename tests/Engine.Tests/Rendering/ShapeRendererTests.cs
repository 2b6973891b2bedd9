/*
 * Covers two promises of ShapeRenderer: how it shares or copies materials, and when it appears in
 * Engine.Rendering.Shapes. Reading Material gives the renderer its own copy, which SharedMaterial
 * then returns too, while assigning SharedMaterial drops that copy. The list follows the active
 * state of the scene objects, in the order in which they became live. CreateRenderer supplies a
 * live renderer on a new object for most of the tests.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ShapeRendererTests : EngineTest
{
    [Fact]
    public void Material_ReadAndChanged_LeavesTheSharedMaterialAndOtherRenderersAlone()
    {
        var stone = new Material("Stone", Colour.Grey);
        ShapeRenderer first = CreateRenderer(stone);
        ShapeRenderer second = CreateRenderer(stone);

        // The read itself makes the copy. From here on the renderer holds "Stone (Instance)", and
        // the red set below must not reach the stone material that the second renderer still uses.
        Material own = first.Material;
        own.Colour = Colour.Red;

        Assert.NotSame(stone, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal("Stone (Instance)", own.Name);
        Assert.Equal(Colour.Grey, stone.Colour);
        Assert.Same(stone, second.SharedMaterial);
    }

    [Fact]
    public void SharedMaterial_SwappedAtRunTime_IsWhatTheRendererDrawsWithAndDropsTheOwnCopy()
    {
        var unreached = new Material("Unreached", Colour.Yellow);
        var reached = new Material("Reached", Colour.Green) { Emission = Colour.Green * 0.5f };
        ShapeRenderer renderer = CreateRenderer(unreached);
        // Read for its side effect: it creates the own copy that the swap below has to discard.
        _ = renderer.Material;

        renderer.SharedMaterial = reached;

        Assert.Same(reached, renderer.SharedMaterial);
        Assert.True(renderer.SharedMaterial.HasEmission);
        // This has to follow the SharedMaterial checks, because reading Material replaces the
        // shared material with a new copy. That copy is green, so it was made from the swapped-in
        // material and not from the yellow one.
        Assert.NotSame(reached, renderer.Material);
        Assert.Equal(Colour.Green, renderer.Material.Colour);
    }

    [Fact]
    public void Instantiate_RendererWithSharedMaterial_CopyKeepsTheSharedAsset()
    {
        var glass = new Material("Glass", Colour.Cyan.WithAlpha(0.4f));
        SceneObject template = SceneObject.CreateTemplate("hold");
        template.AddComponent<ShapeRenderer>().SharedMaterial = glass;
        template.GetComponent<ShapeRenderer>()!.Shape = PrimitiveShape.Capsule;

        ShapeRenderer copy = SceneObject.Instantiate(template).GetComponent<ShapeRenderer>()!;

        Assert.Same(glass, copy.SharedMaterial);
        Assert.Equal(PrimitiveShape.Capsule, copy.Shape);
        Assert.True(copy.SharedMaterial.IsTransparent);
        // The template is never listed by this test; what matters is that its instantiated copy is
        // live and drawn.
        Assert.Contains(copy, Engine.Rendering.Shapes);
    }

    [Fact]
    public void Shapes_ListLiveRenderersOnly()
    {
        ShapeRenderer renderer = CreateRenderer(new Material());
        Assert.Contains(renderer, Engine.Rendering.Shapes);

        renderer.SceneObject.SetActive(false);
        Assert.DoesNotContain(renderer, Engine.Rendering.Shapes);

        // Shown again first, so that the destruction has to remove a listed renderer rather than
        // one already hidden.
        renderer.SceneObject.SetActive(true);
        EngineObject.Destroy(renderer.SceneObject);
        // The list is checked after a full frame, so the test does not demand that a destroyed
        // object leaves it at once.
        RunFrame();
        Assert.Empty(Engine.Rendering.Shapes);
    }

    [Fact]
    public void Shapes_ManyShownAndHiddenInTurn_KeepTheOrderTheyBecameLiveAndListEachOnce()
    {
        ShapeRenderer[] renderers = Enumerable.Range(0, 12).Select(_ => CreateRenderer(new Material())).ToArray();

        // Hide most of them (more holes than renderers left), show some again, and copy a live one.
        for (int i = 0; i < 10; i++)
        {
            renderers[i].SceneObject.SetActive(false);
        }
        renderers[4].SceneObject.SetActive(true);
        // Showing an object that is already active must change nothing: a second entry for
        // renderer 4 would break the expected list.
        renderers[4].SceneObject.SetActive(true);
        renderers[1].SceneObject.SetActive(true);
        ShapeRenderer copy = SceneObject.Instantiate(renderers[11].SceneObject).GetComponent<ShapeRenderer>()!;
        renderers[10].SceneObject.SetActive(false);

        // Hiding 0 to 9 leaves 10, 11. Showing 4 and 1 appends them, the copy follows, and hiding
        // 10 leaves 11, 4, 1, copy. A renderer shown again goes to the end, not back to its old
        // place.
        Assert.Equal([renderers[11], renderers[4], renderers[1], copy], Engine.Rendering.Shapes);
    }

    private static ShapeRenderer CreateRenderer(Material material)
    {
        ShapeRenderer renderer = new SceneObject("shape").AddComponent<ShapeRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
