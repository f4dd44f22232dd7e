/*
 * Checks ListenerList, which keeps callbacks in the order they were added and ties those added
 * with an owner to that component's life. Tests register callbacks, walk them with ForEach into a
 * list of labels or numbers, and compare what was heard before and after an owner goes. Listener
 * is the usual owner: it registers its Heard method when created if it was given a list, and it
 * can ask for another object's destruction from its update. That second ability also serves the
 * last test, which checks when such a destroy takes effect.
 */
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class ListenerListTests
{
    /// <summary>
    /// The ways an owner can go: destroyed at once between frames, destroyed on request from
    /// another component's update, or swept away with its scene.
    /// </summary>
    public enum Ending
    {
        DestroyedBetweenFrames,
        DestroyedDuringAFrame,
        SceneReplaced,
    }

    [Theory]
    [InlineData(Ending.DestroyedBetweenFrames)]
    [InlineData(Ending.DestroyedDuringAFrame)]
    [InlineData(Ending.SceneReplaced)]
    public void AComponentsListenersEndWithTheComponent(Ending ending)
    {
        var heard = new List<string>();
        var listeners = new ListenerList<Action<List<string>>>();
        var engine = TestEngine.With(
            ("Spa", scene =>
            {
                scene.CreateObject("Stays").AddComponent(new Listener { Label = "stays", Listeners = listeners });
                scene.CreateObject("Goes").AddComponent(new Listener { Label = "goes", Listeners = listeners });
            }),
            ("Next", _ => { }));
        engine.LoadSceneNow("Spa");
        engine.Frames(1);
        var goes = engine.Scene!.FindObject("Goes")!;
        listeners.ForEach(heard, static (listener, log) => listener(log));
        // Both are heard before anything ends, so a later silence cannot come from a listener that
        // was not registered.
        Assert.Equal(["stays", "goes"], heard);

        switch (ending)
        {
            case Ending.DestroyedBetweenFrames:
                engine.Scene.Destroy(goes);
                break;
            case Ending.DestroyedDuringAFrame:
                // FindFirst gives the listener on "Stays", the first object made, so the survivor
                // asks for the destruction from its own update and the following frame carries it
                // out.
                engine.Scene.FindFirst<Listener>()!.DestroyOnUpdate = goes;
                engine.Frames(1);
                break;
            default:
                // Replacing the scene ends both owners, so here even "stays" must fall silent and
                // the expected list is empty.
                engine.LoadSceneNow("Next");
                break;
        }

        heard.Clear();
        listeners.ForEach(heard, static (listener, log) => listener(log));
        Assert.Equal(ending == Ending.SceneReplaced ? [] : ["stays"], heard);
        // The count has to drop as well, so an ended listener is taken out and not merely passed
        // over in the walk.
        Assert.Equal(heard.Count, listeners.Count);
    }

    // However little room a list makes first, it grows to hold every listener, in order, and a removal keeps the rest.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void AListKeepsEveryListenerInOrderWhateverRoomItMakesFirst(int firstRoom)
    {
        // Seven callbacks exceed each of the starting sizes 1, 3 and 4, so the list has to grow in
        // all the cases.
        var listeners = new ListenerList<Action<List<int>>>(firstRoom);
        var callbacks = new Action<List<int>>[7];
        for (int i = 0; i < callbacks.Length; i++)
        {
            // The closure needs a copy of its own: a for loop has one variable for its whole run,
            // so callbacks capturing i would all log 7.
            int number = i;
            callbacks[i] = log => log.Add(number);
            listeners.AddUnowned(callbacks[i]);
        }

        // Removing number 2 from the middle must close the gap without reordering, leaving 0, 1,
        // 3, 4, 5, 6 and a count of 6.
        Assert.True(listeners.RemoveLast(callbacks[2]));
        var heard = new List<int>();
        listeners.ForEach(heard, static (listener, log) => listener(log));

        Assert.Equal([0, 1, 3, 4, 5, 6], heard);
        Assert.Equal(6, listeners.Count);
        // Starting room must be at least 1; zero is refused when the list is made.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ListenerList<Action>(0));
    }

    [Fact]
    public void AListenerWhoseOwnerGoesDuringAWalkIsNotCalledAndOneAddedDuringItWaits()
    {
        var heard = new List<string>();
        var listeners = new ListenerList<Action<List<string>>>();
        var engine = TestEngine.Start(scene => scene.CreateObject("First").AddComponent(new Listener { Label = "first" }));
        var scene = engine.Scene!;
        var first = scene.FindFirst<Listener>()!;
        // This listener is given no list, so creating it registers nothing; it joins only when the
        // killer's callback adds it.
        var late = scene.CreateObject("Late").AddComponent(new Listener { Label = "late" });
        var second = scene.CreateObject("Second");
        bool lateAdded = false;
        listeners.Add(
            log =>
            {
                log.Add("killer");
                scene.DestroyNow(second);
                // The callback runs in both walks. Without this flag the second walk would add
                // "late" again.
                if (!lateAdded)
                {
                    listeners.Add(late.Heard, late);
                    lateAdded = true;
                }
            },
            first);
        // Adding to a running scene creates the component at once, so it registers here, behind
        // the killer, and is still to come in the walk when its owner is destroyed.
        second.AddComponent(new Listener { Label = "second", Listeners = listeners });

        listeners.ForEach(heard, static (listener, log) => listener(log));
        // "second" is gone before its turn, and "late", though added to the list by now, has to
        // wait for the next walk.
        Assert.Equal(["killer"], heard);

        heard.Clear();
        listeners.ForEach(heard, static (listener, log) => listener(log));
        Assert.Equal(["killer", "late"], heard);
    }

    [Fact]
    public void AComponentsOwnMethodWithoutAnOwnerFailsLoudlyAndADestroyedOwnerAddsNothing()
    {
        var listeners = new ListenerList<Action<List<string>>>();
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent(new Listener { Label = "a" }));
        var listener = engine.Scene!.FindFirst<Listener>()!;

        // The delegate's target is a component, which the list refuses to take without an owner;
        // the error names the component's type. The lambda added below belongs to no component and
        // is accepted.
        var error = Assert.Throws<InvalidOperationException>(() => listeners.AddUnowned(listener.Heard));
        Assert.Contains(nameof(Listener), error.Message);
        listeners.AddUnowned(log => log.Add("test"));
        engine.Scene.Destroy(listener.Owner);
        // The owner is already destroyed, so the add is dropped quietly: it neither throws nor
        // leaves an entry that nothing would end.
        listeners.Add(listener.Heard, listener);

        var heard = new List<string>();
        listeners.ForEach(heard, static (each, log) => each(log));
        Assert.Equal(["test"], heard);
    }

    [Fact]
    public void DestroyAskedForDuringUpdatesWaitsForTheFrameEndSoNeighboursStillRun()
    {
        var log = new HookLog();
        var engine = TestEngine.Start(scene =>
        {
            scene.CreateObject("Killer").AddComponent(new Listener { Label = "killer" });
            scene.CreateObject("Victim").AddComponent(new LoggingBehaviour { Log = log, Label = "v" });
        });
        // This frame uses up the victim's first-frame hook, so the step measured below logs only
        // its update and its end.
        engine.Frames(1);
        var victim = engine.Scene!.FindObject("Victim")!;
        engine.Scene.FindFirst<Listener>()!.DestroyOnUpdate = victim;
        log.Entries.Clear();

        engine.Step(TestEngine.Frame);

        // The killer was created first, yet the victim still gets its update after the request;
        // the destruction follows within the same step.
        Assert.Equal(["v.Update", "v.Disable", "v.Destroy"], log.Entries);
        Assert.True(victim.IsDestroyed);
    }

    private sealed class Listener : Behaviour
    {
        public string Label { get; init; } = "";

        public ListenerList<Action<List<string>>>? Listeners { get; init; }

        public SceneObject? DestroyOnUpdate { get; set; }

        public void Heard(List<string> log) => log.Add(Label);

        /// <summary>
        /// Passing itself as the owner is what ends the registration with the component. Without a
        /// list it does nothing.
        /// </summary>
        protected internal override void OnCreate() => Listeners?.Add(Heard, this);

        protected internal override void OnUpdate()
        {
            if (DestroyOnUpdate is { } victim)
            {
                Scene!.Destroy(victim);
                // The request is cleared once made, so later updates do not ask for the same
                // object again.
                DestroyOnUpdate = null;
            }
        }
    }
}
