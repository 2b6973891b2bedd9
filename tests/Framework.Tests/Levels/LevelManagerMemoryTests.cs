/*
 * Checks through weak references that a level manager lets go of the scene trees it has unloaded
 * while its list of level data keeps growing. The constructor gives the manager a looping sequence
 * of two templates, and the test loads four levels in a row, each load unloading the one before.
 */
using System.Runtime.CompilerServices;
using BrasswickTools.LevelManager;
using BrasswickTools.LevelManager.Example;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.LevelSequences;
using BrasswickTools.LevelManager.Levels.Templates;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Levels;

/// <summary>The manager keeps every level data copy it made, but not the trees of the levels they unloaded.</summary>
public sealed class LevelManagerMemoryTests : EngineTest
{
    private readonly LevelManager _manager;

    public LevelManagerMemoryTests()
    {
        TemplateLevelData[] assets = { TemplateAsset("first"), TemplateAsset("second") };
        var sequence = DataAsset.Create<LevelSequenceByLoop>("sequence");
        sequence.Configure(0, assets);
        _manager = new SceneObject("game").AddComponent<LevelManager>();
        _manager.Configure(sequence);
    }

    [Fact]
    public void UnloadedLevels_CanBeCollectedWhileTheirCopiesStayListed()
    {
        // The two assets loop, so these are first, second and first again. The last one is still
        // active here; loading index 3 is what unloads it.
        WeakReference[] unloaded = { LoadLevelAndWatchIt(0), LoadLevelAndWatchIt(1), LoadLevelAndWatchIt(2) };
        _manager.LoadLevel(3, null, null, null, true);
        // Lets the frame finish the removal of the old level before memory is collected.
        RunFrame();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass reclaims objects that the first one only queued for finalization.
        GC.Collect();

        Assert.All(unloaded, level => Assert.False(level.IsAlive));
        Assert.Equal(4, _manager.GetAllLoadedLevelData().Count);
        Assert.True(_manager.ActiveLevel.IsPresent());
    }

    // Kept out of line, so no local of the test itself holds the level's tree.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadLevelAndWatchIt(int index)
    {
        _manager.LoadLevel(index, null, null, null, true);
        RunFrame();
        // A weak reference does not keep its target alive, so holding the array in the test cannot
        // spoil the result.
        return new WeakReference(_manager.ActiveLevel!.SceneObject);
    }

    private static TemplateLevelData TemplateAsset(string id)
    {
        SceneObject root = SceneObject.CreateTemplate(id);
        root.AddComponent<TemplateLevelExample>();
        for (int i = 0; i < 10; i++)
        {
            new SceneObject("part " + i, root.Transform);
        }
        var data = DataAsset.Create<TemplateLevelData>(id);
        data.Configure(id, root.GetComponent<TemplateLevelExample>()!);
        return data;
    }
}
