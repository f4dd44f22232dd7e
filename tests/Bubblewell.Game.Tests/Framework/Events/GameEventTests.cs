/*
 * Checks the rules of the static game events: once-only raising, registration, the two level
 * endings and panel screens. TestLevel.Start has to come first, since listeners and flags belong
 * to the loaded level and are cleared by a reload. Tests register callbacks, invoke events and let
 * engine time pass where a delayed raise is involved. The level counters, unlike the flags, carry
 * over to the next scene.
 */
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Framework.Events;

public sealed class GameEventTests
{
    [Fact]
    public void OnceOnlyEventCallsItsListenersOnce()
    {
        TestLevel.Start();
        int calls = 0;
        GameStartEvent.Register(() => calls++);

        GameStartEvent.Invoke();
        GameStartEvent.Invoke();

        Assert.Equal(1, calls);
        Assert.True(GameStartEvent.IsActive);
    }

    [Fact]
    public void RaiseWithoutListenersStillActivatesAndLaterListenersAreNeverCalled()
    {
        TestLevel.Start();
        // Raising with nobody listening still uses the event up, so the listener registered next
        // is never reached by the second raise.
        GameStartEvent.Invoke();
        int calls = 0;
        GameStartEvent.Register(() => calls++);

        GameStartEvent.Invoke();

        Assert.True(GameStartEvent.IsActive);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ReloadClearsListenersAndFlagsSoTheNewLevelRaisesAgain()
    {
        var engine = TestLevel.Start();
        int oldCalls = 0, newCalls = 0;
        GameStartEvent.Register(() => oldCalls++);
        GameStartEvent.Invoke();

        // Loading another scene resets the event, so it can fire once more. The old listener stays
        // at 1 call, which shows it was not carried into the new level.
        engine.LoadSceneNow("B");
        Assert.False(GameStartEvent.IsActive);
        GameStartEvent.Register(() => newCalls++);
        GameStartEvent.Invoke();

        Assert.Equal(1, oldCalls);
        Assert.Equal(1, newCalls);
    }

    [Fact]
    public void UnRegisterRemovesTheMostRecentRegistrationOnly()
    {
        TestLevel.Start();
        int calls = 0;
        void Count() => calls++;
        GameStartEvent.Register(Count);
        // The same callback is registered twice and removed once, which leaves one registration
        // and so one call.
        GameStartEvent.Register(Count);
        GameStartEvent.UnRegister(Count);
        // This delegate was never registered; removing it must neither throw nor take away the
        // remaining one.
        GameStartEvent.UnRegister(() => { });

        GameStartEvent.Invoke();

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("victory")]
    [InlineData("over")]
    public void OneCallbackOnBothLevelEndsIsToldWhichEndCallsIt(string end)
    {
        TestLevel.Start();
        var seen = new List<string>();
        // One callback serves both endings and reads IsRaising to learn which one is calling. It
        // raises the start event in between, so the second entry shows that a nested raise leaves
        // the outer event's flag intact.
        void Ending()
        {
            seen.Add($"victory {GamePrepareToVictoryEvent.IsRaising}, over {GamePrepareToOverEvent.IsRaising}");
            GameStartEvent.Invoke();
            seen.Add($"after start: victory {GamePrepareToVictoryEvent.IsRaising}, over {GamePrepareToOverEvent.IsRaising}");
        }

        GamePrepareToVictoryEvent.Register(Ending);
        GamePrepareToOverEvent.Register(Ending);
        GameStartEvent.Register(() => seen.Add($"start {GameStartEvent.IsRaising}"));

        if (end == "victory")
        {
            GamePrepareToVictoryEvent.Invoke();
        }
        else
        {
            GamePrepareToOverEvent.Invoke();
        }

        bool victory = end == "victory";
        // For "victory" the log reads: victory True, over False; start True; then victory True,
        // over False again.
        Assert.Equal([$"victory {victory}, over {!victory}", "start True", $"after start: victory {victory}, over {!victory}"], seen);
        // The flags cover only the time of the call, so none may remain set once the raise has
        // returned.
        Assert.False(GamePrepareToVictoryEvent.IsRaising || GamePrepareToOverEvent.IsRaising || GameStartEvent.IsRaising);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PrepareToVictoryAndPrepareToOverExcludeEachOther(bool victoryFirst)
    {
        var engine = TestLevel.Start();
        int victoryListeners = 0, overListeners = 0;
        GamePrepareToVictoryEvent.Register(() => victoryListeners++);
        GamePrepareToOverEvent.Register(() => overListeners++);
        // Taken before either event, so the test can tell a counter that moved by one from one
        // that did not move.
        int counter = RealLevelNumber.Value;

        if (victoryFirst)
        {
            GamePrepareToVictoryEvent.Invoke();
            GamePrepareToOverEvent.Invoke();
        }
        else
        {
            GamePrepareToOverEvent.Invoke();
            GamePrepareToVictoryEvent.Invoke();
        }

        // Six seconds is past the five-second delay, so an inactive VictoryEvent means that no
        // victory was scheduled and not that it is still pending.
        engine.Seconds(6);
        Assert.Equal(victoryFirst ? 1 : 0, victoryListeners);
        Assert.Equal(victoryFirst ? 0 : 1, overListeners);
        Assert.Equal(victoryFirst ? counter + 1 : counter, RealLevelNumber.Value);
        Assert.Equal(victoryFirst, VictoryEvent.IsActive);
    }

    [Fact]
    public void PrepareToVictoryAdvancesTheCounterAtOnceAndRaisesVictoryFiveSecondsLater()
    {
        var engine = TestLevel.Start();
        bool victoryShown = false;
        VictoryPanelEvent.RegisterShow(() => victoryShown = true);

        GamePrepareToVictoryEvent.Invoke();
        // The repeated raise must not advance the counter again: it stands at 2, not 3.
        GamePrepareToVictoryEvent.Invoke();

        Assert.Equal(2, RealLevelNumber.Value);
        // The new number is already stored in the preferences, so it does not depend on the
        // victory screen being reached. LevelNumber stays at 1 until the next scene is loaded.
        Assert.Equal(2, engine.Prefs.GetInt("RLN"));
        Assert.Equal(1, LevelNumber.Value);
        // 4.9 s and then 0.2 s more bracket the five-second mark: nothing may happen before it,
        // and the victory must have come by 5.1 s.
        engine.Seconds(4.9f);
        Assert.False(VictoryEvent.IsActive);
        engine.Seconds(0.2f);
        Assert.True(VictoryEvent.IsActive);
        Assert.True(victoryShown);
    }

    [Fact]
    public void LevelTornDownWithinTheFiveSecondsNeverRaisesVictory()
    {
        var engine = TestLevel.Start();
        GamePrepareToVictoryEvent.Invoke();
        engine.Seconds(1);

        // The scene is replaced one second into the wait, which drops the pending victory. The
        // counter keeps its advance to 2, and LevelNumber catches up with it on loading.
        engine.LoadSceneNow("B");
        engine.Seconds(6);

        Assert.False(VictoryEvent.IsActive);
        Assert.Equal(2, RealLevelNumber.Value);
        Assert.Equal(2, LevelNumber.Value);
    }

    [Fact]
    public void VictoryRaisedAgainStillAsksForTheScreenWhichStaysShown()
    {
        TestLevel.Start();
        int shows = 0;
        VictoryPanelEvent.RegisterShow(() => shows++);

        // The second raise asks for a panel that is already showing, so the screen's callback runs
        // once.
        VictoryEvent.Invoke();
        VictoryEvent.Invoke();

        Assert.Equal(1, shows);
        Assert.True(VictoryPanelEvent.EventObject!.HasListener);
    }

    [Fact]
    public void PanelEventKeepsItsFirstScreenAndIgnoresRepeatedShowsAndHides()
    {
        TestLevel.Start();
        var log = new List<string>();
        UpgradePanelEvent.RegisterShow(() => log.Add("first show"));
        UpgradePanelEvent.RegisterHide(() => log.Add("first hide"));
        UpgradePanelEvent.RegisterShow(() => log.Add("second show"));

        // Traced through: hiding a hidden panel does nothing, the first show runs, the repeated
        // show is ignored, the hide runs, and the last show runs again. The second show callback
        // is never used, because the first one registered keeps the place.
        UpgradePanelEvent.HidePanel();
        UpgradePanelEvent.ShowPanel();
        UpgradePanelEvent.ShowPanel();
        UpgradePanelEvent.HidePanel();
        UpgradePanelEvent.ShowPanel();

        Assert.Equal(["first show", "first hide", "first show"], log);
    }

    [Fact]
    public void EmptyManagerFieldIsSkippedAndItsClassFindsNothing()
    {
        var engine = TestLevel.Start();
        var manager = GameEventsManager.Instance!;

        // Looking up the base class must give null without stumbling over the manager's empty
        // field, while a real event type is still found.
        Assert.Null(GameEventsManager.FindEventByType(typeof(GameEvent)));
        Assert.NotNull(GameEventsManager.FindEventByType(typeof(GameStartEvent)));
        Assert.Same(engine.Scene!.FindFirst<GameEventsManager>(), manager);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ListenersOfDestroyedComponentsAreNeverCalledAgain(bool destroyDuringAFrame)
    {
        var engine = TestLevel.Start(scene =>
        {
            for (int i = 0; i < 40; i++)
            {
                scene.CreateObject("Customer" + i).AddComponent<OverListener>();
            }
        });
        // Listeners register in OnFirstFrame, so one frame has to pass before there is anything to
        // unregister.
        engine.Frames(1);
        var listeners = new List<OverListener>();
        engine.Scene!.FindAll(listeners);
        // Starts at 1 so that the first listener survives and proves the event was really raised.
        for (int i = 1; i < listeners.Count; i++)
        {
            if (destroyDuringAFrame)
            {
                // Queued, so the first listener destroys the others from its own OnUpdate while
                // the frame is running. The other branch destroys them between frames.
                listeners[0].ToDestroy.Add(listeners[i].Owner);
            }
            else
            {
                engine.Scene.Destroy(listeners[i].Owner);
            }
        }

        engine.Frames(1);
        GamePrepareToOverEvent.Invoke();

        Assert.All(listeners, listener => Assert.Equal(0, listener.CallsWhileDestroyed));
        Assert.Equal(1, listeners[0].Calls);
        Assert.Equal(0, listeners[1].Calls);
    }

    /// <summary>
    /// Listens for the over event and records calls, noting separately those received after its own
    /// destruction. It can also destroy other objects in the middle of a frame.
    /// </summary>
    private sealed class OverListener : Platform.Scenes.Behaviour
    {
        public List<Platform.Scenes.SceneObject> ToDestroy { get; } = [];

        public int Calls { get; private set; }

        public int CallsWhileDestroyed { get; private set; }

        /// <summary>
        /// Passing the component itself ties the registration to its lifetime, so the listener
        /// needs no unregistering of its own when it is destroyed.
        /// </summary>
        protected override void OnFirstFrame() => GamePrepareToOverEvent.Register(this, OnOver);

        protected override void OnUpdate()
        {
            foreach (var obj in ToDestroy)
            {
                Scene!.Destroy(obj);
            }

            // Emptied after use so that later frames do not destroy the same objects again.
            ToDestroy.Clear();
        }

        private void OnOver()
        {
            Calls++;
            CallsWhileDestroyed += IsDestroyed ? 1 : 0;
        }
    }
}
