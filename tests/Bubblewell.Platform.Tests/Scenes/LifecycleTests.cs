/*
 * Pins down when a component's hooks run and in what order, from creation and enabling through
 * first frame and update to disabling and destruction. Tests mostly share one HookLog among
 * labelled components, build the scene in the callback given to TestEngine.Start, drive it with
 * Frames or Step, and compare the whole log, so a missing, extra or swapped hook fails. Where only
 * a later action matters, the entries from loading are cleared first. Ticker counts the
 * resumptions of a routine instead of logging, and the nested classes at the end supply execution
 * orders and hooks that act on the scene.
 */
using System.Collections;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void CreationRunsManagersFirstThenHierarchyOrder()
    {
        var log = new HookLog();
        TestEngine.Start(scene =>
        {
            var root = scene.CreateObject("Root");
            root.AddComponent(new LoggingBehaviour { Log = log, Label = "root" });
            // The child is expected right after its parent and before "other", so hierarchy order
            // goes down into a subtree before it moves on to the next root.
            root.AddChild("Child").AddComponent(new LoggingBehaviour { Log = log, Label = "child" });
            // This object comes after Root and Child, yet its entries are expected first:
            // execution order outranks the place in the hierarchy.
            scene.CreateObject("Late").AddComponent(new EarlyLoggingBehaviour { Log = log, Label = "manager" });
            scene.CreateObject("Other").AddComponent(new LoggingBehaviour { Log = log, Label = "other" });
        });

        Assert.Equal(
            ["manager.Create", "manager.Enable", "root.Create", "root.Enable", "child.Create", "child.Enable", "other.Create", "other.Enable"],
            log.Entries);
    }

    [Fact]
    public void CreationKeepsEveryExecutionOrderApartAndHierarchyOrderWithinOneEvenWhenACreationHookClones()
    {
        var log = new HookLog();
        TestEngine.Start(scene =>
        {
            // The template is made with new and not through the scene, so its components log
            // nothing until the cloner copies it. The early component sits on the inner child, yet
            // its clone is expected before the root's ordinary one.
            var template = new SceneObject("Template");
            template.AddComponent(new LoggingBehaviour { Log = log, Label = "cloneOrdinary" });
            template.AddChild("Inner").AddComponent(new EarlyLoggingBehaviour { Log = log, Label = "cloneManager" });
            // The first object in the hierarchy carries a late component, so "lateA" must wait
            // until "d", on the last object, is done. It still comes before "lateD", as the two
            // share one execution order.
            scene.CreateObject("A").AddComponent(new LateLoggingBehaviour { Log = log, Label = "lateA" });
            scene.CreateObject("B").AddComponent(new LoggingBehaviour { Log = log, Label = "b" });
            scene.CreateObject("C").AddComponent(new CloningManager { Log = log, Label = "cloner", Template = template });
            var d = scene.CreateObject("D");
            d.AddComponent(new LateLoggingBehaviour { Log = log, Label = "lateD" });
            d.AddComponent(new EarlyLoggingBehaviour { Log = log, Label = "managerD" });
            d.AddComponent(new LoggingBehaviour { Log = log, Label = "d" });
        });

        // The clone made inside the cloner's creation hook runs its own hooks in its own order there and then; the
        // scene's walk then goes on with the managers, the ordinary components and the late ones, each in hierarchy order.
        Assert.Equal(
            ["cloneManager.Create", "cloneManager.Enable", "cloneOrdinary.Create", "cloneOrdinary.Enable", "cloner.Create", "cloner.Enable",
             "managerD.Create", "managerD.Enable", "b.Create", "b.Enable", "d.Create", "d.Enable",
             "lateA.Create", "lateA.Enable", "lateD.Create", "lateD.Enable"],
            log.Entries);
    }

    [Fact]
    public void ObjectInactiveAtLoadIsCreatedOnFirstActivationAndGetsItsFirstFrameOnlyWhileActive()
    {
        var log = new HookLog();
        var engine = TestEngine.Start(scene =>
        {
            var obj = scene.CreateObject("Sleeper");
            obj.AddComponent(new LoggingBehaviour { Log = log, Label = "s" });
            // Switching the object off while the scene is still being built keeps even OnCreate
            // from running at load, which is why the log is empty after two frames.
            obj.SetActive(false);
        });
        var sleeper = engine.Scene!.FindObject("Sleeper")!;
        engine.Frames(2);
        Assert.Empty(log.Entries);

        sleeper.SetActive(true);
        Assert.Equal(["s.Create", "s.Enable"], log.Entries);
        // No frame has run since the activation, so the first frame is still owed. It must come
        // neither while the object is off nor be lost: it follows the second enable, and creation
        // is not repeated.
        sleeper.SetActive(false);
        engine.Frames(2);
        Assert.Equal(["s.Create", "s.Enable", "s.Disable"], log.Entries);

        sleeper.SetActive(true);
        engine.Step(TestEngine.Frame);
        Assert.Equal(["s.Create", "s.Enable", "s.Disable", "s.Enable", "s.FirstFrame", "s.Update"], log.Entries);
    }

    [Fact]
    public void DisabledComponentIsCreatedButNotEnabledAndGetsNoUpdates()
    {
        var log = new HookLog();
        // The object is active and only the component is off, so creation runs and enabling waits.
        // An inactive object, by contrast, holds back both.
        var engine = TestEngine.Start(scene =>
            scene.CreateObject("A").AddComponent(new LoggingBehaviour { Log = log, Label = "a", Enabled = false }));
        engine.Frames(2);
        Assert.Equal(["a.Create"], log.Entries);

        // The lookup finds the component although it is disabled, and setting the flag brings the
        // enable hook, after which the next step gives both the first frame and the first update.
        engine.Scene!.FindFirst<LoggingBehaviour>()!.Enabled = true;
        engine.Step(TestEngine.Frame);

        Assert.Equal(["a.Create", "a.Enable", "a.FirstFrame", "a.Update"], log.Entries);
    }

    [Fact]
    public void DeactivatingStopsRoutinesButDisablingTheComponentDoesNot()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Ticker>());
        var ticker = engine.Scene!.FindFirst<Ticker>()!;
        engine.Frames(3);
        // The routine goes on without its component's updates: three ticks while enabled and three
        // while disabled make 6.
        ticker.Enabled = false;
        engine.Frames(3);
        Assert.Equal(6, ticker.Ticks);

        ticker.Owner.SetActive(false);
        engine.Frames(3);
        // Ticker starts its routine only in OnCreate, which does not run a second time, so a
        // routine stopped by deactivation stays stopped and the count is still 6 after three
        // active frames.
        ticker.Owner.SetActive(true);
        engine.Frames(3);

        Assert.Equal(6, ticker.Ticks);
    }

    [Fact]
    public void DestroyRunsDisableThenDestroyOnTheWholeSubtreeAtOnce()
    {
        var log = new HookLog();
        var engine = TestEngine.Start(scene =>
        {
            var parent = scene.CreateObject("Parent");
            parent.AddComponent(new LoggingBehaviour { Log = log, Label = "p" });
            parent.AddChild("Child").AddComponent(new LoggingBehaviour { Log = log, Label = "c" });
            var sleeping = parent.AddChild("Sleeping");
            sleeping.AddComponent(new LoggingBehaviour { Log = log, Label = "never" });
            // This subtree is inactive from the start, so its component was not created and must
            // log neither Disable nor Destroy when the parent goes.
            sleeping.SetActive(false);
        });
        var parentObject = engine.Scene!.FindObject("Parent")!;
        log.Entries.Clear();

        // No frame is stepped after this call, so a destroy asked for between frames has to finish
        // before it returns.
        engine.Scene.Destroy(parentObject);

        // The whole subtree is disabled before the first destroy hook runs, parent before child in
        // both passes, so a destroy hook here meets no component of the subtree that is still
        // enabled.
        Assert.Equal(["p.Disable", "c.Disable", "p.Destroy", "c.Destroy"], log.Entries);
        Assert.True(parentObject.IsDestroyed);
        Assert.True(parentObject.FindChild("Child")!.IsDestroyed);
        Assert.Empty(engine.Scene.Roots);
        Assert.Null(engine.Scene.FindFirst<LoggingBehaviour>());
    }

    [Fact]
    public void DestroyAtFrameEndKeepsTheObjectThroughTheFrame()
    {
        var log = new HookLog();
        var engine = TestEngine.Start(scene =>
        {
            scene.CreateObject("Killer").AddComponent(new FrameEndKiller { Log = log });
            scene.CreateObject("Victim").AddComponent(new LoggingBehaviour { Log = log, Label = "v" });
        });
        log.Entries.Clear();

        // A single step has to show both halves: the victim still gets its first frame and update,
        // and its disable and destroy follow the killer's entry within the same frame.
        engine.Step(TestEngine.Frame);

        Assert.Equal(["v.FirstFrame", "v.Update", "killer.EndOfFrame", "v.Disable", "v.Destroy"], log.Entries);
    }

    [Fact]
    public void ComponentAddedToARunningObjectStartsAtOnce()
    {
        var log = new HookLog();
        // The scene has already loaded empty, so the creation hooks can come only from the add
        // below and not from the walk at load.
        var engine = TestEngine.Start(_ => { });
        var obj = engine.Scene!.CreateObject("Fresh");

        obj.AddComponent(new LoggingBehaviour { Log = log, Label = "f" });
        engine.Step(TestEngine.Frame);

        Assert.Equal(["f.Create", "f.Enable", "f.FirstFrame", "f.Update"], log.Entries);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivates()
    {
        var log = new HookLog();
        var engine = TestEngine.Start(scene =>
        {
            scene.CreateObject("Hidden").SetActive(false);
            scene.CreateObject("Mover").AddComponent(new LoggingBehaviour { Log = log, Label = "m" });
        });
        var mover = engine.Scene!.FindObject("Mover")!;
        log.Entries.Clear();

        // The mover's own active flag is not touched; it goes inactive through its new parent, and
        // the disable hook must have run by the time the call returns, as no frame follows.
        mover.Node.SetParent(engine.Scene.FindObject("Hidden")!.Node);

        Assert.False(mover.ActiveInHierarchy);
        Assert.Equal(["m.Disable"], log.Entries);
    }

    /// <summary>
    /// Counts how often its routine is resumed. The yield stands before the increment, so starting
    /// the routine adds nothing, and three frames give three ticks. The loop has no end of its own:
    /// only the engine stops it.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        protected internal override void OnCreate() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }
    }

    private sealed class FrameEndKiller : Behaviour
    {
        public HookLog Log { get; init; } = null!;

        protected internal override void OnCreate() => StartRoutine(KillAtEndOfFrame());

        private IEnumerator KillAtEndOfFrame()
        {
            yield return Bubblewell.Platform.Frames.Wait.EndOfFrame;
            Log.Add("killer.EndOfFrame");
            // The victim is looked up by name once the frame ends, so a scene using this component
            // must hold an object called "Victim" at that point.
            Scene!.Destroy(Scene.FindObject("Victim")!);
        }
    }

    /// <summary>
    /// Adds nothing but the order: the high number puts its hooks after those of ordinary
    /// components, wherever its object stands.
    /// </summary>
    [ExecutionOrder(1000)]
    private sealed class LateLoggingBehaviour : LoggingBehaviour
    {
    }

    /// <summary>
    /// Created among the managers because of its low order, it clones Template while the scene's
    /// own creation walk is still under way.
    /// </summary>
    [ExecutionOrder(-3000)]
    private sealed class CloningManager : LoggingBehaviour
    {
        public SceneObject Template { get; init; } = null!;

        protected internal override void OnCreate()
        {
            // Cloning comes before the base call, so the copy's four entries stand ahead of
            // "cloner.Create" in the log. With the two lines swapped, the expected order would no
            // longer hold.
            Scene!.Clone(Template);
            base.OnCreate();
        }
    }
}
