/*
 * Checks the two on-screen texts that change over time: the cash display, which counts towards a
 * new amount, and the toast, which shows queued messages one after another. Each test has
 * TestLevel.Start build a small canvas through AddCashDisplay or AddToast, then steps frames and
 * reads the label and the animator's Show flag. The toast moves on only when OnAnimationEnd is
 * called, which the tests do by hand.
 */
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Tests.Framework.Screens;

public sealed class ScreenTests
{
    [Fact]
    public void ResourceDisplayShowsTheLoadedValueBeforeAnyChangeThenCountsToEachNewValue()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("PlayerCash", 120);
        var engine = TestLevel.Start(scene => AddCashDisplay(scene.CreateObject("Canvas")), prefs);
        engine.Step(TestLevel.Frame);
        var label = engine.Scene!.FindFirst<UiLabel>()!;
        Assert.Equal("120", label.Text);

        // The digits count down through values between, never past the new value, and settle on it in time.
        Cash.Value -= 125;
        var seen = new List<int>();
        // The loop samples the label once a frame for the count's full length plus one frame of
        // slack.
        for (float t = 0; t < ResourceUI.CountSeconds + TestLevel.Frame; t += TestLevel.Frame)
        {
            engine.Step(TestLevel.Frame);
            seen.Add(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal("-5", label.Text);
        Assert.True(seen[0] < 120 && seen[0] > -5, $"the first frame showed {seen[0]}");
        // Enough different values must have been seen to rule out a jump straight to the end; one
        // fewer than CountSteps is accepted, since sampling by frames can miss a step.
        Assert.True(seen.Distinct().Count() >= ResourceUI.CountSteps - 1, "the count jumped: " + string.Join(",", seen));
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] <= seen[i - 1] && seen[i] >= -5, "the count went back or past: " + string.Join(",", seen));
        }

        Cash.Value += 5;
        engine.Seconds(ResourceUI.CountSeconds + TestLevel.Frame);
        Assert.Equal("0", label.Text);
    }

    [Fact]
    public void ABrokenSaveResetIsToldOnTheToastOnceAcrossLevelLoads()
    {
        var folder = Directory.CreateTempSubdirectory("bubblewell-toast-").FullName;
        try
        {
            var path = Path.Combine(folder, SqlitePrefsStore.DefaultFileName);
            File.WriteAllText(path, "this is no database, just damaged bytes where the save was");
            // The store is declared inside the try block so that it is closed before the finally
            // block deletes its folder. TextWriter.Null swallows what the store would report about
            // the damaged file.
            using var store = new SqlitePrefsStore(path, TextWriter.Null);
            var engine = TestLevel.Start(AddToast, store);
            engine.Frames(2);
            var label = engine.Scene!.FindFirst<ToastManager>()!.toastTxt!;
            Assert.Equal(SqlitePrefsStore.ResetNotice, label.Text);

            // The same store serves the second level, whose new toast must stay empty: the notice
            // is given once for the store, not once for each level.
            engine.LoadSceneNow("B");
            engine.Frames(2);

            var anim = engine.Scene!.FindFirst<AnimationController>()!;
            Assert.Equal("", engine.Scene.FindFirst<ToastManager>()!.toastTxt!.Text);
            Assert.False(anim.GetBool("Show"));
            engine.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ToastShowsMessagesOneAtATimeInOrderAndShowStaysFalseWithAnEmptyQueue()
    {
        var engine = TestLevel.Start(AddToast);
        var toast = engine.Scene!.FindFirst<ToastManager>()!;
        var anim = engine.Scene.FindFirst<AnimationController>()!;
        var label = engine.Scene.FindFirst<UiLabel>()!;
        engine.Frames(2);
        Assert.False(anim.GetBool("Show"));

        ToastManager.Show("first");
        ToastManager.Show("second");
        // Three frames pass and the label still reads the first message, so time alone does not
        // bring up the second.
        engine.Frames(3);
        Assert.Equal("first", label.Text);
        Assert.True(anim.GetBool("Show"));
        toast.OnAnimationEnd();
        engine.Frames(1);
        Assert.Equal("second", label.Text);
        toast.OnAnimationEnd();
        engine.Frames(1);

        // The last text stays on the label when the queue runs out; the Show flag alone tells that
        // nothing is being shown.
        Assert.Equal("second", label.Text);
        Assert.False(anim.GetBool("Show"));
    }

    private static void AddCashDisplay(Bubblewell.Platform.Scenes.SceneObject canvas)
    {
        canvas.AddComponent<UiCanvas>();
        var display = canvas.AddChild("Cash");
        display.AddComponent<UiRect>();
        var label = display.AddComponent<UiLabel>();
        // Needs the resource manager to be in the scene already, because the display is bound to
        // its cash resource here.
        display.AddComponent(new ResourceUI { resource = canvas.Scene!.FindFirst<GameResourceManager>()!.cash, amountTxt = label });
    }

    private static void AddToast(Bubblewell.Platform.Scenes.Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var banner = canvas.AddChild("Banner");
        banner.AddComponent<UiRect>();
        var label = banner.AddComponent<UiLabel>();
        var anim = banner.AddComponent(new AnimationController { Controller = ShowController() });
        // The label and the animator are added before this line because the manager receives both
        // as it is created.
        banner.AddComponent(new ToastManager { toastTxt = label, anim = anim });
    }

    /// <summary>
    /// A single idle state without transitions means the Show flag drives nothing here and can
    /// simply be read back as the toast set it.
    /// </summary>
    private static AnimatorController ShowController()
    {
        var controller = new AnimatorController("Toast");
        controller.AddBool("Show");
        controller.AddState("Idle", new AnimationClip("Idle", 1f));
        return controller;
    }
}
