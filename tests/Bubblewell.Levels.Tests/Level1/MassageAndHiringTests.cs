/*
 * Covers the two sides of staffing on level one: the player massaging a customer in person, and
 * hiring others at the desk. The massage test starts with all areas unlocked and lets the autoplay
 * bot play, watching camera, panel and puffs frame by frame until a massage is done. The hiring
 * test walks to the desk and clicks the real buttons, then opens a second game on the same
 * database file to see which staff are still there.
 */
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class MassageAndHiringTests
{
    [Fact]
    public void AMassageOnLevelOneShowsTheCloseUpAndThePanelThenTheCustomerPaysAndTheViewComesBack()
    {
        // Unlocking the areas in the preferences before the level starts spares the bot from
        // earning and buying them, so the massage fits in the time limit.
        var prefs = new MemoryPrefsStore();
        for (int i = 0; i < Level1Layout.AreasToBuy.Count; i++)
        {
            prefs.SetInt(Level1Layout.AreasToBuy[i] + "_Unlocked", 1);
        }

        using var level = GameHost.Headless(prefs).StartLevel();
        var bot = new SpaBot(level.Engine, Level1Layout.AreasToBuy, hires: false);
        var employee = level.Scene.FindFirst<MainEmployeeData>()!;
        var rendering = level.Scene.GetSystem<RenderingSystem>();
        var panel = level.Scene.FindFirst<MassagePanel>()!;
        bool closeUp = false;
        bool panelShown = false;
        bool puffed = false;
        float massageStart = -1;
        var puffs = new List<ParticlePool>();
        Assert.True(level.Until(() =>
        {
            bot.Tick();
            // The flags gather over many frames, since the close-up, the panel and a puff need not
            // coincide. Waiting for progress above zero leaves out the frames before the massage
            // gets going.
            if (employee.EmployeeState == EmployeeState.Massaging && MassageProgress.Value > 0)
            {
                closeUp |= rendering.MainCamera?.Owner.Name == "MassageCloseUp";
                panelShown |= panel.content!.ActiveSelf;
                puffed |= HandPresses(level, puffs) > 0;
                // Keeps the time of the first massaging frame only; -1 means none has been seen
                // yet. The sound check below uses it to ignore earlier presses.
                massageStart = massageStart < 0 ? level.Time : massageStart;
            }

            return bot.Massage.Massages >= 1;
        }, 300), "a massage by the player");

        Assert.True(closeUp);
        Assert.True(panelShown);

        // The presses' puffs came from the pool warmed at the start: a whole massage made none of its own.
        Assert.True(puffed, "no hand press puffed");
        // Looked up again now that the massage is over, so a pool added during it would push the
        // count above six.
        HandPresses(level, puffs);
        Assert.Equal(6, puffs.Count);
        Assert.Contains(level.Journal.Sounds, sound => sound.Clip == SpaSounds.MassagePress.Name && sound.T >= massageStart && !sound.Muted);
        // Back to the main camera and a hidden panel: the view has to be restored as soon as the
        // massage counts as done, before the customer gets up.
        Assert.Equal("MainCamera", rendering.MainCamera?.Owner.Name);
        Assert.False(panel.content!.ActiveSelf);
        Assert.True(level.Until(() =>
        {
            bot.Tick();
            return level.Journal.Served.GetValueOrDefault("Massage") >= 1;
        }, 5), "the massaged customer gets up");
    }

    [Fact]
    public void StaffHiredAtTheDeskAppearAtOnceWorkAndAreStillHiredAfterARestart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bubblewell-test-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.db");
        try
        {
            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                // Written before the level starts, so the player arrives with enough cash for both
                // hires without serving anyone.
                store.SetInt("PlayerCash", 1000);
                using var level = GameHost.Headless(store).StartLevel();
                var panel = level.Scene.FindFirst<UpgradePanel>()!;
                var attendant = level.Scene.FindObject("Attendant1")!;
                var masseur = level.Scene.FindObject("Masseur1")!;
                Assert.False(attendant.ActiveSelf || masseur.ActiveSelf);

                Assert.True(level.WalkUntil(Level1Layout.Spa.Staff.Mat, 0.2f, () => panel.content!.ActiveSelf, 20), "the desk opens the screen");
                Click(level, Button<HireEmployeeBtn>(level, 1).Owner);
                Assert.True(attendant.ActiveSelf);
                // The masseurs' buttons are on the second tab, so it has to be opened before
                // Button looks for one.
                Click(level, panel.tab2_InActiveBtn!.Node.Parent!.Object);
                Click(level, Button<HireMassagerBtn>(level, 1).Owner);
                Assert.True(masseur.ActiveSelf);
                Assert.Equal(1000 - Level1Balance.Numbers.AttendantPrices[0] - Level1Balance.Numbers.MasseurPrices[0], Cash.Value);

                // Noted before the player walks away, so work the attendant starts during that
                // walk counts as well.
                var post = attendant.Node.Position;
                Assert.True(level.WalkUntil(Level1Layout.Spa.Staff.Mat + new System.Numerics.Vector3(3, 0, 0), 0.3f, () => !panel.content!.ActiveSelf, 10), "leaving the desk closes it");
                Assert.True(level.Until(() => System.Numerics.Vector3.Distance(post, attendant.Node.Position) > 1f, 60), "the attendant goes to work");
            }

            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                using var level = GameHost.Headless(store).StartLevel();
                Assert.True(level.Scene.FindObject("Attendant1")!.ActiveSelf);
                Assert.True(level.Scene.FindObject("Masseur1")!.ActiveSelf);
                // Only the staff paid for come back: the second attendant and the second masseur
                // were never hired and must stay inactive.
                Assert.False(level.Scene.FindObject("Attendant2")!.ActiveSelf);
                Assert.False(level.Scene.FindObject("Masseur2")!.ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The hand-press puffs in the scene; answers how many are playing.
    private static int HandPresses(GameHost level, List<ParticlePool> puffs)
    {
        puffs.Clear();
        level.Scene.FindAll(puffs, includeInactive: true);
        // Matches by prefix, so copies whose names add something after the template's name are
        // kept, and other particle pools are dropped.
        puffs.RemoveAll(puff => !puff.Owner.Name.StartsWith(MassageHands.PressTemplate.Owner.Name, StringComparison.Ordinal));
        return puffs.Count(puff => puff.Particle!.IsPlaying);
    }

    /// <summary>
    /// Finds the hire button of the given type by its employee number, and throws when there is
    /// none, so a closed screen or wrong tab fails here with a clear message rather than at the
    /// click.
    /// </summary>
    private static T Button<T>(GameHost level, int number) where T : HireBtn
    {
        var buttons = new List<T>();
        level.Scene.FindAll(buttons);
        return buttons.Find(b => b.employeeNumber == number) ?? throw new InvalidOperationException($"no {typeof(T).Name} {number} on the screen");
    }

    // A press and a release on the element's middle, a frame each, as a player's click.
    private static void Click(GameHost level, SceneObject target) => level.Tap(target.GetComponent<UiRect>()!.ScreenRect.Center);
}
