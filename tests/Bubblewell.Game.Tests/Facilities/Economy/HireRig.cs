/*
 * Builds a small hiring scene and wraps its live objects for tests. Start writes cash and staff
 * counts into a prefs store and passes it to Open, which starts the engine on Build, runs one
 * frame and creates the rig; Open can also be called directly on a store that already holds a
 * save. The constructor finds by name what Build created, so the names and their one-based numbers
 * have to agree in both. Tests then move people with Place, click the buttons and read the
 * results.
 */
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Facilities.Economy;

/// <summary>
/// An upgrade desk at the origin with its screen: tab 1 holds three attendant buttons priced 100, 200 and 300, tab 2
/// two masseur buttons priced 400 and 500, each with its hired and greyed looks; rosters of three attendant and two
/// masseur objects (bare objects, active as stored); the main employee and an attendant waiting away from the desk.
/// </summary>
internal sealed class HireRig
{
    /// <summary>
    /// The lengths of these two arrays set how many staff and buttons Build makes and the
    /// constructor looks up. No two of the five prices are equal, so a charge tells which button
    /// took it: 1000 falling to 900 means the first attendant.
    /// </summary>
    public static readonly int[] AttendantPrices = [100, 200, 300];
    public static readonly int[] MasseurPrices = [400, 500];

    private HireRig(Engine engine)
    {
        Engine = engine;
        var scene = engine.Scene!;
        Panel = scene.FindFirst<UpgradePanel>()!;
        Employee = scene.FindObject("Employee")!;
        Attendant = scene.FindObject("Attendant")!;
        for (int i = 0; i < AttendantPrices.Length; i++)
        {
            // One frame has already run, so with a saved count of 0 these objects are switched off
            // by now; the lookup has to reach inactive ones too.
            Attendants.Add(scene.FindObject("Staff" + (i + 1))!);
            AttendantButtons.Add((HireEmployeeBtn)Button("HireAttendant" + (i + 1)));
        }

        for (int i = 0; i < MasseurPrices.Length; i++)
        {
            Masseurs.Add(scene.FindObject("Masseur" + (i + 1))!);
            MasseurButtons.Add((HireMassagerBtn)Button("HireMasseur" + (i + 1)));
        }
    }

    public Engine Engine { get; }

    public UpgradePanel Panel { get; }

    public SceneObject Employee { get; }

    public SceneObject Attendant { get; }

    public List<SceneObject> Attendants { get; } = [];

    public List<SceneObject> Masseurs { get; } = [];

    public List<HireEmployeeBtn> AttendantButtons { get; } = [];

    public List<HireMassagerBtn> MasseurButtons { get; } = [];

    /// <summary>
    /// Build switches off the Content child and leaves its holder on, so the child's own flag tells
    /// whether the screen is shown.
    /// </summary>
    public bool IsOpen => Panel.content!.ActiveSelf;

    public static HireRig Start(int cash, int attendants = 0, int masseurs = 0, PrefsStore? prefs = null)
    {
        prefs ??= new MemoryPrefsStore();
        prefs.SetInt("PlayerCash", cash);
        // Doubled braces give literal ones, so 2 attendants and 1 masseur store
        // {"employeeSpeed":1,"employeeCount":2,"massageEmployeeCount":1}. Both keys are written
        // before the engine starts, so the first frame already works from them.
        prefs.SetString("GameParams", $"{{\"employeeSpeed\":1,\"employeeCount\":{attendants},\"massageEmployeeCount\":{masseurs}}}");
        return Open(prefs);
    }

    /// <summary>The rig on a save as it stands, writing nothing first.</summary>
    public static HireRig Open(PrefsStore prefs)
    {
        var engine = TestLevel.Start(Build, prefs);
        engine.Step(TestLevel.Frame);
        return new HireRig(engine);
    }

    /// <summary>Puts an employee onto the desk's volume (or back away) and runs a frame.</summary>
    public void Place(SceneObject employee, bool onDesk)
    {
        employee.Node.Position = onDesk ? Vector3.Zero : TestStaff.Away;
        // The frame lets the desk's volume notice the move before the caller asserts.
        Engine.Step(TestLevel.Frame);
    }

    private HireBtn Button(string name)
    {
        var buttons = new List<HireBtn>();
        // The buttons sit under Content, which starts switched off, so a search without inactive
        // objects would miss them. An unknown name makes Find return null, which would enter the
        // button list and surface when a test uses that entry.
        Engine.Scene!.FindAll(buttons, includeInactive: true);
        return buttons.Find(b => b.Owner.Name == name)!;
    }

    private static void Build(Scene scene)
    {
        var desk = scene.CreateObject("Desk");
        desk.AddComponent(new BoxVolume { Size = new Vector3(2, 2, 2) });
        // The initializer runs before the outer AddComponent, so the trigger manager is on the
        // object before the desk that refers to it.
        desk.AddComponent(new UpgradeDesk { triggerManager = desk.AddComponent<TriggerManager>() });
        var holder = scene.CreateObject("UpgradePanel");
        var content = scene.CreateObject("Content", holder);
        content.SetActive(false);
        var panel = holder.AddComponent(new UpgradePanel
        {
            content = content,
            tab1_Dialog = scene.CreateObject("Tab1Dialog", content),
            tab2_Dialog = scene.CreateObject("Tab2Dialog", content),
            tab1_InActiveBtn = scene.CreateObject("Tab1InActive", content),
            tab2_InActiveBtn = scene.CreateObject("Tab2InActive", content),
        });
        var attendants = scene.CreateObject("Attendants").AddComponent<EmployeesManager>();
        var masseurs = scene.CreateObject("Masseurs").AddComponent<MassagersManager>();
        for (int i = 0; i < AttendantPrices.Length; i++)
        {
            // List position i pairs with button number i + 1: Staff1 is entry 0 and belongs to
            // HireAttendant1, number 1, price 100.
            attendants.employees.Add(scene.CreateObject("Staff" + (i + 1)));
            AddButton<HireEmployeeBtn>(scene, panel.tab1_Dialog!, "HireAttendant" + (i + 1), AttendantPrices[i], i + 1);
        }

        for (int i = 0; i < MasseurPrices.Length; i++)
        {
            masseurs.massagers.Add(scene.CreateObject("Masseur" + (i + 1)));
            AddButton<HireMassagerBtn>(scene, panel.tab2_Dialog!, "HireMasseur" + (i + 1), MasseurPrices[i], i + 1);
        }

        TestStaff.AddMain(scene);
        TestStaff.AddAttendant(scene);
    }

    private static void AddButton<T>(Scene scene, SceneObject dialog, string name, int price, int number) where T : HireBtn, new()
    {
        var button = scene.CreateObject(name, dialog);
        var hired = scene.CreateObject("Hired", button);
        var greyed = scene.CreateObject("NotEnoughMoney", button);
        // Both looks start off, so one that a test finds on was switched on by the running game
        // code.
        hired.SetActive(false);
        greyed.SetActive(false);
        button.AddComponent(new T { price = price, employeeNumber = number, hiredContent = hired, notEnoughMoneyBtn = greyed });
    }
}
