/*
 * Checks which tutorial the manager runs, and what it saves, skips and hides along the way.
 * Progress lives in a preferences store under each tutorial's key, where 1 means done. A test
 * fills that store and adjusts the rig before the level runs, steps a few frames so that the
 * sequence gets going, then compares running state, start counts, stored values and the pointers.
 * Ending a step takes one more frame after Finish is set.
 */
using Bubblewell.Game.Tests.Support;
using Bubblewell.Game.Tutorials;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Game.Tests.Tutorials;

public sealed class TutorialSequenceTests
{
    /// <summary>Which of the three tutorials is running once the level has started, for each save and level set-up.</summary>
    [Theory]
    [InlineData("none done", "", false, -1, false, 0)]
    [InlineData("first done", "0", false, -1, false, 1)]
    [InlineData("middle done", "1", false, -1, false, 0)]
    [InlineData("first two done", "01", false, -1, false, 2)]
    [InlineData("all done", "012", false, -1, false, -1)]
    [InlineData("disabled manager", "", true, -1, false, -1)]
    [InlineData("first on an inactive object", "", false, 0, false, 1)]
    [InlineData("second switched off", "0", false, 1, true, 2)]
    public void TheFirstTutorialNotDoneRunsAtLevelStart(string setUp, string done, bool disabled, int inactive, bool switchedOff, int running)
    {
        var prefs = new MemoryPrefsStore();
        foreach (char index in done)
        {
            // The character is appended to the text, so '0' gives "Step0", the key the rig assigns
            // to its first step.
            prefs.SetInt("Step" + index, 1);
        }

        var rig = TutorialRig.Start(prefs, (manager, steps) =>
        {
            manager.disabled = disabled;
            // Two ways of taking a step out are covered: switching off the component itself, or
            // deactivating the object that carries it.
            if (inactive >= 0 && switchedOff)
            {
                steps[inactive].Enabled = false;
            }
            else if (inactive >= 0)
            {
                steps[inactive].Owner.SetActive(false);
            }
        });
        rig.Engine.Frames(3);

        for (int i = 0; i < 3; i++)
        {
            // Reads as (i == running) == IsRunning, so with -1 every step must be idle.
            Assert.True(i == running == rig.Steps[i].IsRunning, $"{setUp}: tutorial {i} running is {rig.Steps[i].IsRunning}");
            Assert.True(i == running ? rig.Steps[i].Started == 1 : rig.Steps[i].Started == 0, $"{setUp}: tutorial {i} started {rig.Steps[i].Started} times");
        }

        // A step taken out is missing from the manager's list, while a disabled manager lists
        // none. A step already done stays in the list and is passed over later.
        Assert.Equal(inactive >= 0 ? 2 : disabled ? 0 : 3, rig.Manager.tutorials.Count);
        // Having nothing to run counts as finished, except for a disabled manager, which does not
        // report finished.
        Assert.Equal(!disabled && running < 0, rig.Manager.IsFinished);
    }

    [Fact]
    public void WhenTheFirstEndsADoneSecondIsSkippedInTheSameFrameAndTheThirdStarts()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("Step1", 1);
        var rig = TutorialRig.Start(prefs);
        rig.Engine.Frames(3);
        Assert.True(rig.Steps[0].IsRunning);
        Assert.True(rig.Arrow.ActiveSelf);

        rig.Steps[0].Finish = true;
        // This single frame has to end step 0, save it, pass over step 1 and start step 2.
        rig.Engine.Frames(1);

        Assert.False(rig.Steps[0].IsRunning);
        Assert.Equal(1, prefs.GetInt("Step0", 0));
        Assert.Equal(0, rig.Steps[1].Started);
        Assert.True(rig.Steps[2].IsRunning);
        // A tutorial is saved when it ends, not when it starts, so step 2 is still unsaved while
        // it runs.
        Assert.Equal(0, prefs.GetInt("Step2", 0));

        rig.Steps[2].Finish = true;
        rig.Engine.Frames(1);
        Assert.Equal(1, prefs.GetInt("Step2", 0));
        Assert.False(rig.Arrow.ActiveSelf);
        Assert.False(rig.Dash.ActiveSelf);
        Assert.True(rig.Manager.IsFinished);
    }

    [Fact]
    public void AllDoneHidesTheArrowAndPreparesNothing()
    {
        var prefs = new MemoryPrefsStore();
        for (int i = 0; i < 3; i++)
        {
            prefs.SetInt("Step" + i, 1);
        }

        // The arrow is set active before the level runs, so finding it inactive afterwards shows
        // that it was switched off during the run.
        var rig = TutorialRig.Start(prefs, (_, _) => { }, scene => scene.FindObject("Arrow")!.SetActive(true));
        rig.Engine.Frames(2);

        Assert.False(rig.Arrow.ActiveSelf);
        Assert.All(rig.Steps, step => Assert.False(step.IsPrepared));
        Assert.True(rig.Manager.IsFinished);
    }

    [Fact]
    public void ADisabledManagerLeavesTheArrowAloneButTutorialsNotDoneStillPrepare()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("Step2", 1);
        var rig = TutorialRig.Start(prefs, (manager, _) => manager.disabled = true);
        rig.Engine.Frames(3);

        Assert.True(rig.Arrow.ActiveSelf);
        // Preparing depends on the saved value alone: steps 0 and 1 prepare although the manager
        // starts nothing, and step 2, saved as done, does not.
        Assert.True(rig.Steps[0].IsPrepared);
        Assert.True(rig.Steps[1].IsPrepared);
        Assert.False(rig.Steps[2].IsPrepared);
        Assert.All(rig.Steps, step => Assert.Equal(0, step.Started));
    }

    [Fact]
    public void AStoredValueOtherThanOneCountsAsNotDone()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("Step0", 2);
        var rig = TutorialRig.Start(prefs);
        rig.Engine.Frames(3);

        Assert.True(rig.Steps[0].IsRunning);
        // Ending the step overwrites the stored 2 with 1, so it counts as done from then on.
        rig.Steps[0].Finish = true;
        rig.Engine.Frames(1);
        Assert.Equal(1, prefs.GetInt("Step0", 0));
    }

    [Fact]
    public void LevelTutorialsWithNothingToPointAtArePassedOverNotDoneAndTheNextOneRuns()
    {
        var prefs = new MemoryPrefsStore();
        // With step 0 done, the sequence moves straight on to the tutorials placed beneath it.
        prefs.SetInt("Step0", 1);
        TutorialBase[] real = [];
        var rig = TutorialRig.Start(prefs, (_, steps) =>
        {
            // As children of step 0's object they come before step 1 in the sequence, so step 1
            // can run only after the three were passed over.
            var under = steps[0].Owner;
            real =
            [
                under.AddChild("Rect").AddComponent<UnlockRectJacuzziTutorial>(),
                under.AddChild("Massage").AddComponent<UnlockMassageAreaTutorial>(),
                under.AddChild("First").AddComponent<TakeFirstCustomerTutorial>(),
            ];
        });
        rig.Engine.Frames(3);

        // Three steps plus three level tutorials: those below another tutorial are collected as
        // well.
        Assert.Equal(6, rig.Manager.tutorials.Count);
        Assert.Contains("healing-place manager", real[0].PassedOverReason);
        Assert.Contains("no massage area", real[1].PassedOverReason);
        Assert.Contains("healing-place manager", real[2].PassedOverReason);
        Assert.All(real, tutorial => Assert.False(tutorial.IsRunning));
        // Being passed over must not be saved as done, so the stored value stays at the default of
        // 0.
        Assert.All(real, tutorial => Assert.Equal(0, prefs.GetInt(tutorial.Key, 0)));
        Assert.True(rig.Steps[1].IsRunning);
    }
}
