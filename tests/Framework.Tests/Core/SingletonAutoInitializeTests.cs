/*
 * Checks self-creating singletons: engine startup makes one surviving object for a concrete class,
 * while reading Instance just looks one up. The nested services are the classes startup finds, and
 * SurvivorsNamed finds their objects by full class name in the Survivors scene.
 */
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Core;

public sealed class SingletonAutoInitializeTests : EngineTest
{
    [Fact]
    public void Startup_CreatesOneSurvivingObjectPerConcreteClass()
    {
        EngineHost.RunStartup();

        foreach (Type type in new[] { typeof(FirstService), typeof(SecondService) })
        {
            SceneObject only = Assert.Single(SurvivorsNamed(type.FullName!));
            Assert.NotNull(only.GetComponent(type));
        }
        Assert.Same(World.FindFirst<FirstService>(), FirstService.Instance);
        Assert.Same(World.FindFirst<SecondService>(), SecondService.Instance);
        // FirstService reaches the library class through this abstract generic base, which must
        // not get an object of its own.
        Assert.Empty(SurvivorsNamed(typeof(ServiceBase<>).FullName!));
    }

    [Fact]
    public void Instance_NeverCreates_AndTheLastCreatedWins()
    {
        Assert.Null(FirstService.Instance);
        Assert.Empty(World.FindAll<FirstService>());

        new SceneObject("one").AddComponent<FirstService>();
        var two = new SceneObject("two").AddComponent<FirstService>();

        Assert.Same(two, FirstService.Instance);
    }

    /// <summary>
    /// Goes through Transform rather than the service type, so an object with the right name is
    /// found even when its component is missing.
    /// </summary>
    private static IEnumerable<SceneObject> SurvivorsNamed(string name) =>
        World.FindAll<Transform>().Select(t => t.SceneObject).Where(o => o.Name == name && o.Scene!.Name == "Survivors");

    public abstract class ServiceBase<T> : SingletonAutoInitialize<T> where T : ServiceBase<T>
    {
    }

    public sealed class FirstService : ServiceBase<FirstService>
    {
    }

    public sealed class SecondService : SingletonAutoInitialize<SecondService>
    {
    }
}
