using System.Runtime.CompilerServices;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>What a copy leaves behind for the collector once the copy is gone, as a level is left.</summary>
public sealed class InstantiateCollectionTests : EngineTest
{
    // Enough objects that a copy's map of originals to copies (three entries an object) passes the
    // large-object size (85,000 bytes), and few enough that the copy fits in the youngest generation.
    private const int Children = 1500;

    [Fact]
    public void Instantiate_LargeTreeDestroyed_IsFreedByAYoungCollection()
    {
        SceneObject template = LargeTemplate();
        // The first copy gives the work lists their room; the second is a level built after it.
        Lifecycle.DestroyNow(SceneObject.Instantiate(template));
        GC.Collect();
        WeakReference copy = CopyAndDestroy(template);
        RunFrame();

        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);

        Assert.False(copy.IsAlive);
    }

    private static SceneObject LargeTemplate()
    {
        SceneObject template = SceneObject.CreateTemplate("level");
        for (int i = 0; i < Children; i++)
        {
            new SceneObject("hold " + i, template.Transform).AddComponent<Part>();
        }
        return template;
    }

    // Out of line, so that no reference to the copy stays behind in the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference CopyAndDestroy(SceneObject template)
    {
        SceneObject copy = SceneObject.Instantiate(template);
        Lifecycle.DestroyNow(copy);
        return new WeakReference(copy);
    }

    private sealed class Part : Component
    {
    }
}
