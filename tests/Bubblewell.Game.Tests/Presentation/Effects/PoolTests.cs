/*
 * Checks how a pool clones a template, lends the clones out, takes them back and copes with
 * destroyed objects and scene changes. Templates are built outside any scene by Sparkle and Plain;
 * Play, Get, PreLoad and Pool.GetPool lead from a template to its pool in the given scene. A clone
 * becomes ready again when its particle duration runs out, when it is deactivated or when its
 * hand-back is invoked. Pools are registered statically, so InitPool runs before each test's level
 * starts and again on Dispose.
 */
using System.Numerics;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Presentation.Effects;

public sealed class PoolTests : IDisposable
{
    private readonly Engine engine;

    public PoolTests()
    {
        Pool.InitPool();
        engine = TestLevel.Start();
    }

    /// <summary>
    /// Read from the engine on each use, so that after LoadScene it gives the new scene and not the
    /// destroyed one.
    /// </summary>
    private Scene Scene => engine.Scene!;

    public void Dispose() => Pool.InitPool();

    [Fact]
    public void TwoPlaysInOneFrameOnAPoolOfOneGrowItByOneAndBothClonesCarryTheSuffixZero()
    {
        var template = Sparkle("Sparkle", duration: 1f);

        var first = template.Play(Scene, Vector3.Zero, 1f, auto: true)!;
        // The first clone is still playing, so a pool of one has to grow. Both clones end up named
        // "Sparkle 0", so a name does not identify an instance.
        var second = template.Play(Scene, new Vector3(2, 0, 0), 0.5f, auto: true)!;

        Assert.NotSame(first, second);
        Assert.Equal("Sparkle 0", first.Owner.Name);
        Assert.Equal("Sparkle 0", second.Owner.Name);
        Assert.True(first.Owner.ActiveSelf && second.Owner.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), second.Node.LocalScale);
        Assert.Equal(new Vector3(2, 0, 0), second.Node.LocalPosition);
        Assert.True(second.Particle!.IsEmitting);
    }

    [Fact]
    public void ATimedParticleIsReadyAgainAfterItsDurationAndTheNextPlayReusesItStillActive()
    {
        var template = Sparkle("Burst", duration: 0.5f);
        var first = template.Play(Scene, Vector3.Zero, 1f, auto: true)!;

        engine.Seconds(0.4f);
        Assert.True(first.Particle!.IsEmitting);
        // At 0.4 of 0.5 seconds the first clone is still busy, so this play has to get another
        // one.
        Assert.NotSame(first, template.Play(Scene, Vector3.One, 1f, auto: false));

        engine.Seconds(0.2f);
        Assert.False(first.Particle.IsEmitting);
        // A finished particle clone is ready while still active, unlike a plain one, which is
        // handed back by being deactivated.
        Assert.True(first.Owner.ActiveSelf);
        var again = template.Play(Scene, new Vector3(3, 0, 0), 1f, auto: true);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(3, 0, 0), again!.Node.LocalPosition);
    }

    [Fact]
    public void PlaysFromAPoolWarmedAheadAllocateNothingAndEmit()
    {
        var template = Sparkle("Splash", duration: 0.5f);
        // Three clones match the three measured plays, so none has to be created while allocations
        // are counted.
        template.PreLoad(Scene, 3);

        // One play first, so the engine's own lists have grown to hold a playing instance.
        template.Play(Scene, Vector3.Zero, 1f, auto: true);
        // One second outlasts the 0.5 second duration, so the clone used for the first play is
        // ready again.
        engine.Seconds(1f);

        // Created before the counter is read, so the array itself is not counted.
        var played = new ParticlePool?[3];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < played.Length; i++)
        {
            played[i] = template.Play(Scene, new Vector3(i, 0, 0), 1f, auto: true);
        }

        // Fifteen frames are 0.25 seconds, inside the 0.5 second duration, so all three still
        // play. At 10 particles a second that is time enough for each to have emitted.
        for (int f = 0; f < 15; f++)
        {
            engine.Step(1f / 60);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(played, instance => Assert.True(instance!.Particle!.Count > 0));
    }

    [Fact]
    public void APlainInstanceDeactivatedByItsUserIsQueuedAtOnceAndUnderThePoolAfterTheNextFrame()
    {
        var template = Plain("Coin");
        var holder = Scene.CreateObject("Holder");
        var coin = template.Get<PooledBehaviour>(Scene, holder.Node, resetTransform: true)!;
        var pool = Pool.GetPool(Scene, template);
        Assert.Equal(0, pool.ReadyCount);
        Assert.Same(holder.Node, coin.Node.Parent);

        coin.Owner.SetActive(false);
        // Queuing happens at once, but the move back under the pool waits for a frame, so a ready
        // clone may briefly still hang under its last parent.
        Assert.Equal(1, pool.ReadyCount);
        engine.Frames(1);

        Assert.Same(pool.Node, coin.Node.Parent);
        Assert.Same(coin, template.Get<PooledBehaviour>(Scene, enable: true));
    }

    [Fact]
    public void AClonesHandBackReturnsItToItsPoolUnlessReplacedWhileTheTemplateHasNone()
    {
        var template = Plain("Towel");
        var pool = Pool.GetPool(Scene, template, 2);
        var first = pool.Get<PooledBehaviour>()!;
        var second = pool.Get<PooledBehaviour>()!;
        // Only the clones are given a hand-back; the template they were copied from keeps none.
        Assert.Null(template.OnDestroyEvent);
        Assert.Equal(0, pool.ReadyCount);

        // The hand-back a clone answers puts it back in its pool.
        first.OnDestroyEvent!.Invoke();
        Assert.Equal(1, pool.ReadyCount);

        // A hand-back set by its user runs in place of the pool's.
        int replaced = 0;
        second.OnDestroyEvent = () => replaced++;
        // Switched on first, so that switching it off is a real change that triggers the
        // hand-back.
        second.Owner.SetActive(true);
        second.Owner.SetActive(false);
        Assert.Equal(1, replaced);
        // Still 1: the replacement ran alone, so the second clone did not return to the pool and
        // the next Get yields the first.
        Assert.Equal(1, pool.ReadyCount);
        Assert.Same(first, pool.Get<PooledBehaviour>());
    }

    [Fact]
    public void InstancesDestroyedWithWhatTheyWereAttachedToAreSkippedAndTheEmptyPoolGrows()
    {
        var template = Sparkle("Steam", duration: 0.1f);
        var target = Scene.CreateObject("Bather");
        var attached = template.Play(Scene, Vector3.Zero, 1f, auto: true)!;
        attached.Attach(target.Node);
        engine.Seconds(0.2f);
        // The clone's 0.1 seconds are over, so it counts as ready while it still hangs under the
        // bather.
        Assert.Equal(1, Pool.GetPool(Scene, template).ReadyCount);

        // This destroys the queued clone along with its parent. The pool has to pass over the dead
        // entry and create a new clone instead of returning it.
        Scene.Destroy(target);
        var next = template.Play(Scene, Vector3.Zero, 1f, auto: false);

        Assert.NotNull(next);
        Assert.NotSame(attached, next);
        Assert.False(next!.IsDestroyed);
    }

    [Fact]
    public void AfterASceneChangeTheDeadPoolIsDroppedAndAFreshOneBuiltWhileAnExistingPoolIgnoresAWarmUpCount()
    {
        var template = Plain("Duck");
        var old = Pool.GetPool(Scene, template, 3);
        Assert.Equal(3, old.ReadyCount);
        // The count applies only when a pool is first built: asking for 10 returns the same pool,
        // still with 3 ready.
        Assert.Same(old, Pool.GetPool(Scene, template, 10));
        Assert.Equal(3, old.ReadyCount);

        // The pool lives in the scene and dies with it, while the template stands outside and can
        // be used again. The rebuilt pool has the default single clone, not the earlier 3.
        engine.LoadScene("B");
        engine.Frames(1);
        var fresh = Pool.GetPool(Scene, template);

        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, fresh);
        Assert.Equal(1, fresh.ReadyCount);
        Assert.Equal("Pool-Duck", fresh.Owner.Name);
    }

    [Fact]
    public void CleaningDiscardsOnlyOneTimeUsePoolsAndSaysWhichItCleaned()
    {
        var once = Plain("Confetti");
        once.OneTimeUse = true;
        var kept = Plain("Bubbles");
        var oncePool = Pool.GetPool(Scene, once, 2);
        var keptPool = Pool.GetPool(Scene, kept);
        var log = new StringWriter();
        Pool.Log = log;
        try
        {
            Pool.CleanPool();
        }
        finally
        {
            // The log is static, so it is restored even when cleaning throws; otherwise later
            // tests would write into this test's writer.
            Pool.Log = Console.Out;
        }

        // The frame lets the destruction requested by CleanPool complete before IsDestroyed is
        // read.
        engine.Frames(1);
        Assert.Equal("Cleaning : Confetti" + Environment.NewLine, log.ToString());
        Assert.True(oncePool.IsDestroyed);
        Assert.False(keptPool.IsDestroyed);
        Assert.NotSame(oncePool, Pool.GetPool(Scene, once));
        Assert.Same(keptPool, Pool.GetPool(Scene, kept));
    }

    private static ParticlePool Sparkle(string name, float duration)
    {
        // The effect loops and does not start on enable, so it emits only when played, and it is
        // the pool's ParticleDuration that ends it.
        var template = new SceneObject(name);
        var effect = template.AddComponent(new ParticleEffect { Looping = true, RatePerSecond = 10f, PlayOnEnable = false });
        return template.AddComponent(new ParticlePool { Particle = effect, ParticleDuration = duration });
    }

    private static PooledBehaviour Plain(string name) => new SceneObject(name).AddComponent<PooledBehaviour>();
}
