/*
 * Builds a small level in which the tutorial sequence can be driven by hand. TutorialRig.Start
 * creates an employee, a manager with its arrow and dash, and three StepTutorial children, lets
 * the caller adjust them, and hands back the running engine. A test then steps the engine's frames
 * and sets Finish on a step to let its process end.
 */
using System.Collections;
using System.Numerics;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Game.Tutorials;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Tutorials;

/// <summary>A tutorial whose goal is reached when the test says so; it exposes the pointer tools.</summary>
internal sealed class StepTutorial : TutorialBase
{
    /// <summary>
    /// Saved progress is stored under this name. The rig sets it in the initializer, before the
    /// component is attached, so that the three steps never share a key.
    /// </summary>
    public string key = "Step";

    public bool Finish { get; set; }

    public int Started { get; private set; }

    protected override string PrefsKey => key;

    public override IEnumerator TutorialProcess()
    {
        // Counts entries into the process, so a test can tell a tutorial that was skipped from one
        // that ran and ended.
        Started++;
        ShowPointers(true, "Do the step");
        // Finish is read once per frame, so the process ends on the next frame after a test sets
        // it; if it is set beforehand, the process ends without waiting at all.
        while (!Finish)
        {
            yield return Wait.NextFrame;
        }
    }

    public void PointStrip(Vector3 center, Vector3 target) => ArrowPointToTarget(center, target);

    public void PutArrow(Vector3 target) => ArrowOnTarget(target);

    public bool Sees(Vector3 point) => IsInsideCameraView(point);
}

/// <summary>A manager with three step tutorials below it (or what a test puts there), the pointers and an employee.</summary>
internal sealed class TutorialRig
{
    private TutorialRig(Engine engine, TutorialManager manager, List<StepTutorial> steps)
    {
        Engine = engine;
        Manager = manager;
        Steps = steps;
    }

    public Engine Engine { get; }

    public TutorialManager Manager { get; }

    public List<StepTutorial> Steps { get; }

    public SceneObject Arrow => Manager.arrowTransform!.Object;

    public SceneObject Dash => Manager.dashTransform!.Object;

    public Material DashMaterial => Dash.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;

    /// <summary>Starts the rig; <paramref name="arrange"/> may change the manager and the tutorials before the level runs.</summary>
    public static TutorialRig Start(PrefsStore? prefs = null, Action<TutorialManager, List<StepTutorial>>? arrange = null, Action<Scene>? more = null)
    {
        TutorialManager? manager = null;
        var steps = new List<StepTutorial>();
        // The manager and the steps are created inside this callback, so both variables are filled
        // only once TestLevel.Start has run it.
        var engine = TestLevel.Start(scene =>
        {
            scene.CreateObject("Employee").AddComponent<MainEmployeeData>();
            manager = AddManager(scene);
            for (int i = 0; i < 3; i++)
            {
                steps.Add(manager.Owner.AddChild("Step" + i).AddComponent(new StepTutorial { key = "Step" + i }));
            }

            // The order matters: the steps exist before either callback runs, and arrange comes
            // last, so it can also change what more has added.
            more?.Invoke(scene);
            arrange?.Invoke(manager, steps);
        }, prefs);
        return new TutorialRig(engine, manager!, steps);
    }

    public static TutorialManager AddManager(Scene scene)
    {
        var controller = new AnimatorController("Arrow");
        // PutArrow's test reads this parameter back from the arrow's controller, so it has to be
        // declared here under the name the tutorials use.
        controller.AddBool(TutorialBase.TopDownParameter);
        controller.AddState("Idle", null);
        var arrow = scene.CreateObject("Arrow");
        arrow.AddComponent(new AnimationController { Controller = controller });
        var dash = scene.CreateObject("Dash");
        // The renderer sits on a child of the dash, which is why DashMaterial searches the
        // children.
        dash.AddChild("Mesh").AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, SharedMaterial = new Material("Dash") });
        return scene.CreateObject("Tutorials").AddComponent(new TutorialManagerLevel1 { arrowTransform = arrow.Node, dashTransform = dash.Node });
    }
}
