/*
 * Exercises ObjectPooler, which lends out instances of a template and takes them back for reuse.
 * The tests follow an instance from Instantiate through Destroy to the next Instantiate, and
 * compare references to tell a reused object from a new one. Idle instances are inactive and sit
 * under a holder whose name carries the number made. Engine destroys and delayed returns need
 * frames to run before their outcome can be checked.
 */
using System.Numerics;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Core;

public sealed class ObjectPoolerTests : EngineTest
{
    private readonly Transform _bullet;

    public ObjectPoolerTests()
    {
        // The template is the key of the pool: the tests pass this same Transform whenever they
        // want an instance of the "Bullet" pool.
        _bullet = SceneObject.CreateTemplate("Bullet").Transform;
    }

    [Fact]
    public void Instantiate_AfterDestroy_ReusesThatInstance_AndTheHolderCountsEveryInstanceMade()
    {
        Transform first = ObjectPooler.Instantiate(_bullet, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        Transform second = ObjectPooler.Instantiate(_bullet);
        ObjectPooler.Destroy(first);
        // Read now, because the next Instantiate activates this same object again.
        bool idleAfterReturn = !first.SceneObject.ActiveSelf;

        Transform third = ObjectPooler.Instantiate(_bullet, new Vector3(0f, 5f, 0f), Quaternion.Identity);

        Assert.Same(first, third);
        Assert.NotSame(first, second);
        Assert.True(idleAfterReturn);
        Assert.True(third.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 5f, 0f), third.Position);
        SceneObject pooler = ObjectPooler.Instance.SceneObject;
        Assert.Equal("PoolParty (Singleton)", pooler.Name);
        Assert.Equal("Survivors", pooler.Scene!.Name);
        // Three requests but two instances made, as the third was served by the returned one; the
        // holder therefore says 2.
        Assert.Equal(new[] { "[2] Bullet" }, pooler.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Instantiate_WithAParent_KeepsTheGivenWorldPlacement()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        Transform bullet = ObjectPooler.Instantiate(_bullet, new Vector3(1f, 2f, 3f), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, bullet.Parent);
        // The position is in world space. Had it been taken as local to the parent at x = 10, the
        // bullet would stand at x = 11.
        Assert.Equal(new Vector3(1f, 2f, 3f), bullet.Position);

        // Given back, it leaves the parent it was lent to, so it does not go when that parent goes.
        ObjectPooler.Destroy(bullet);
        EngineObject.Destroy(parent);
        // The engine destroy takes effect during the frame, so without this the bullet would look
        // present even if it were still below the parent.
        RunFrame();

        Assert.True(bullet.IsPresent());
        Assert.Same(bullet, ObjectPooler.Instantiate(_bullet));
    }

    [Fact]
    public void Instance_APoolerAlreadyInTheScene_IsTheOneUsed()
    {
        ObjectPooler placed = new SceneObject("Placed pooler").AddComponent<ObjectPooler>();

        Assert.Same(placed, ObjectPooler.Instance);
    }

    [Fact]
    public void Destroy_WithADelay_ReturnsTheInstanceOnlyOnceTheDelayHasPassed()
    {
        Transform bullet = ObjectPooler.Instantiate(_bullet);

        ObjectPooler.Destroy(bullet, 0.5f);
        // Twenty frames must last less than the 0.5 s delay and forty at least as long, so the
        // test depends on a frame step from 0.0125 s to just below 0.025 s.
        RunFrames(20);
        bool activeBeforeTheDelay = bullet.SceneObject.ActiveSelf;
        RunFrames(20);

        Assert.True(activeBeforeTheDelay);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Same(bullet, ObjectPooler.Instantiate(_bullet));
    }

    [Fact]
    public void Destroy_ReturnedEarly_CancelsTheDelayedReturn()
    {
        Transform bullet = ObjectPooler.Instantiate(_bullet);
        ObjectPooler.Destroy(bullet, 0.2f);
        ObjectPooler.Destroy(bullet);
        Transform again = ObjectPooler.Instantiate(_bullet);

        // Long enough for the 0.2 s delay to run out. A delayed return still pending from the
        // first loan would switch the bullet off while its second user holds it.
        RunFrames(30);

        Assert.Same(bullet, again);
        Assert.True(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Destroy_OfAnObjectNoPoolHandedOut_DestroysItWithAnError()
    {
        var stray = new SceneObject("Stray");

        ObjectPooler.Destroy(stray);
        // The cast tells the compiler which Destroy overload is meant. A null argument is logged
        // as an error and does not throw.
        ObjectPooler.Destroy((SceneObject?)null);
        RunFrame();

        Assert.True(stray.IsDestroyed);
        Assert.Equal(new[] { "Stray (Engine.SceneObject) prefab not found, destroying", "The object you want to destroy is null" }, LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void SetPoolSize_FillsANewPoolWithIdleInstancesOnce()
    {
        ObjectPooler.SetPoolSize(_bullet, 3);
        // The pool exists by now, so the larger size is ignored and the count stays at 3 instead
        // of growing to 5.
        ObjectPooler.SetPoolSize(_bullet, 5);

        Transform holder = Assert.Single(ObjectPooler.Instance.Transform.Children);
        Assert.Equal("[3] Bullet", holder.SceneObject.Name);
        Assert.Equal(3, holder.Children.Count);
        Assert.All(holder.Children, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ReleasePoolObjects_ReturnsEveryInstanceInUse()
    {
        Transform[] bullets = [ObjectPooler.Instantiate(_bullet), ObjectPooler.Instantiate(_bullet)];

        ObjectPooler.ReleaseAllPoolsObjects();

        Assert.All(bullets, b => Assert.False(b.SceneObject.ActiveSelf));
        // The release starts with the last instance handed out, so bullets[1] enters the idle
        // queue first and also leaves it first.
        Assert.Same(bullets[1], ObjectPooler.Instantiate(_bullet));
    }

    [Fact]
    public void Destroy_AmongManyInUseOfTwoPools_GoesBackToItsOwnPoolAndTheRestStayInUse()
    {
        Transform shell = SceneObject.CreateTemplate("Shell").Transform;
        Transform[] bullets = [.. Enumerable.Range(0, 200).Select(_ => ObjectPooler.Instantiate(_bullet))];
        Transform[] shells = [.. Enumerable.Range(0, 200).Select(_ => ObjectPooler.Instantiate(shell))];

        // Taken from the middle of two large, mixed sets: each instance has to be traced to its
        // own pool, and giving it back must not disturb the others in use.
        ObjectPooler.Destroy(shells[117]);
        ObjectPooler.Destroy(bullets[42]);
        Transform nextShell = ObjectPooler.Instantiate(shell);
        Transform nextBullet = ObjectPooler.Instantiate(_bullet);
        // Releases one pool alone; the shells checked below must all remain active.
        ObjectPooler.ReleasePoolObjects(_bullet);

        Assert.Same(shells[117], nextShell);
        Assert.Same(bullets[42], nextBullet);
        Assert.Empty(LogCapture.Messages(LogLevel.Error));
        Assert.All(bullets, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.All(shells, s => Assert.True(s.SceneObject.ActiveSelf));
        // Given back from the last handed out to the first: the queue hands out the last one first.
        Assert.Same(bullets[42], ObjectPooler.Instantiate(_bullet));
        // bullets[42] was lent again after the other 199, which made it the latest loan and the
        // first returned. Next in reverse order comes bullets[199].
        Assert.Same(bullets[199], ObjectPooler.Instantiate(_bullet));
    }

    [Fact]
    public void Destroy_AfterThePoolWasMadeAgain_KnowsTheEarlierInstancesNoMore()
    {
        Transform earlier = ObjectPooler.Instantiate(_bullet);

        // Making the pool again drops its record of the instance already lent out. Its later
        // Destroy therefore takes the same path as an object that never came from a pool: an error
        // and a real destroy.
        ObjectPooler.CreatePool(_bullet.SceneObject);
        ObjectPooler.Destroy(earlier);
        RunFrame();

        Assert.True(earlier.SceneObject.IsDestroyed);
        Assert.Equal(new[] { "Bullet (Engine.SceneObject) prefab not found, destroying" }, LogCapture.Messages(LogLevel.Error));
    }
}
