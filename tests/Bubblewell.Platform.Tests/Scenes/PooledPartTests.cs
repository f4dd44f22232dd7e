/*
 * Checks pooled parts: a template's child marked IsPooledPart goes back to a pool when the clone
 * holding it is destroyed, and is lent to a later clone. Setup builds the engine, the template and
 * an object outside it, Wear changes a borrowed part, and SceneDump compares a reused part's clone
 * with a newly built one. The usual path is clone, destroy, one frame, clone again; tests step
 * that frame before they expect the part back. Other tests cover warming, changed shapes, live
 * objects as source, refused marks and an animator's restart.
 */
using System.Numerics;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Animation;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class PooledPartTests
{
    /// <summary>
    /// Two separate instances, so a reference check can tell whether a renderer holds the
    /// template's material or one put on a copy.
    /// </summary>
    private static readonly Material red = new("Red", Color.Red);
    private static readonly Material blue = new("Blue", Color.Blue);

    [Fact]
    public void ReusedPartHoldsExactlyWhatAFreshCopyHolds()
    {
        var (engine, template, _) = Setup();
        var scene = engine.Scene!;
        var first = scene.Clone(template);
        var used = first.FindChild("Figure")!;
        engine.Frames(2);
        Wear(used);
        scene.Destroy(first);
        engine.Frames(1);

        // The pool holds one idle figure, so the order of these two clones matters: the first gets
        // the worn figure and the second finds none left and has a new one built for comparison.
        var reused = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        var fresh = scene.Clone(template, Vector3.Zero, Quaternion.Identity);

        Assert.Same(used, reused.FindChild("Figure"));
        Assert.NotSame(used, fresh.FindChild("Figure"));
        Assert.Equal(SceneDump.Of(fresh), SceneDump.Of(reused));
        // Comparing again after two frames brings out leftovers that would show only once the
        // copies have run.
        engine.Frames(2);
        Assert.Equal(SceneDump.Of(fresh), SceneDump.Of(reused));
    }

    [Fact]
    public void CloneComponentsPointAtThePartTheyGotAndThePartAtItsNewOwner()
    {
        var (engine, template, outsider) = Setup();
        var scene = engine.Scene!;
        var first = scene.Clone(template);
        // Giving the figure back first makes the second clone a borrower, so the references
        // checked below must have been turned from the first owner to the second.
        scene.Destroy(first);
        engine.Frames(1);

        var second = scene.Clone(template);
        var figure = second.FindChild("Figure")!;
        var dresser = second.GetComponent<Dresser>()!;
        var tint = figure.FindChild("Arm")!.GetComponent<Tint>()!;

        // Dresser sits outside the part and is new with this clone, but its fields must point into
        // the reused figure, not into the template's.
        Assert.Same(figure.FindChild("Arm")!.GetComponent<MeshRenderer>(), dresser.Arm);
        Assert.Same(figure.Node, dresser.FigureNode);
        // Guest referred to the template's root and now has to mean this clone's root. Outsider
        // belongs to no template, so that reference stays as it was.
        Assert.Same(second, tint.Guest);
        Assert.Same(outsider, tint.Outsider);
        Assert.Equal([1, 2], tint.Steps);
    }

    [Fact]
    public void PartIsDisabledAndDetachedBeforeItsOwnerIsDestroyedAndEnabledAgainWhenLent()
    {
        var log = new HookLog();
        var (engine, template, _) = Setup(log);
        var scene = engine.Scene!;
        var meshes = RenderingSystem.Of(scene).Meshes;
        // The count is taken relative to this value, since only the change matters: a clone brings
        // two renderers, the figure's body and its arm.
        int before = meshes.Count;

        var first = scene.Clone(template);
        // Tint has no creation hook, so it logs only its enable, after the dresser on the clone's
        // root has been created and enabled.
        Assert.Equal(["dresser.Create", "dresser.Enable", "tint.Enable"], log.Entries);
        Assert.Equal(before + 2, meshes.Count);
        log.Entries.Clear();
        var figure = first.FindChild("Figure")!;
        scene.Destroy(first);
        engine.Frames(1);

        // The part leaves first, so it is disabled while its owner is still whole; only then is
        // the owner disabled and destroyed.
        Assert.Equal(["tint.Disable", "dresser.Disable", "dresser.Destroy"], log.Entries);
        Assert.Equal(before, meshes.Count);
        Assert.False(figure.IsDestroyed);
        Assert.Null(figure.Parent);
        // An object without a parent could also be a root of the scene, so a null parent alone
        // would not show that the idle part is out of the scene.
        Assert.DoesNotContain(figure, scene.Roots);

        log.Entries.Clear();
        var second = scene.Clone(template);
        Assert.Same(figure, second.FindChild("Figure"));
        // The dresser is a new component in the new clone and is created again, while the tint
        // belongs to the same figure as before and is only enabled.
        Assert.Equal(["dresser.Create", "dresser.Enable", "tint.Enable"], log.Entries);
        Assert.Equal(before + 2, meshes.Count);
    }

    [Fact]
    public void WarmedCopiesServeTheFirstClonesAndComeBack()
    {
        var (engine, template, _) = Setup();
        var scene = engine.Scene!;
        var part = template.FindChild("Figure")!;
        scene.WarmPooledParts(template, 2);
        Assert.Equal(2, scene.Parts.IdleCount(part));

        var a = scene.Clone(template);
        var b = scene.Clone(template);
        // Two copies were warmed, so the third clone finds the pool empty and has its figure
        // built.
        var c = scene.Clone(template);
        Assert.Equal(0, scene.Parts.IdleCount(part));
        // The set drops duplicates, so a figure lent to two clones at once would bring the count
        // below 3.
        Assert.Equal(3, new HashSet<SceneObject?> { a.FindChild("Figure"), b.FindChild("Figure"), c.FindChild("Figure") }.Count);

        scene.Destroy(a);
        scene.Destroy(b);
        scene.Destroy(c);
        engine.Frames(1);
        // The figure built on demand comes back too: the pool holds 3 after being warmed with 2.
        Assert.Equal(3, scene.Parts.IdleCount(part));
    }

    // The classes below are cloned by this test alone, so what their first copy would build is built only here. (Plain
    // records are left out: the runtime's cache for making them uninitialised may be dropped at any collection.)
    [Fact]
    public void WarmedTemplateClonesItsFirstCopyAsCheaplyAsTheNext()
    {
        var engine = TestEngine.Start(static _ => { });
        var scene = engine.Scene!;
        var template = new SceneObject("Visitor");
        template.AddComponent(new Ledger { Lines = ["a", "b"], Marks = [1, 2] });
        var badge = template.AddChild("Badge");
        badge.AddComponent(new Stamp { Size = 3 });
        badge.IsPooledPart = true;
        var host = scene.CreateObject("Host");

        // The scene's own lists and tables have grown to hold a few visitors of another kind, so what is left to
        // build for the first copy belongs to its classes.
        var other = new SceneObject("Other");
        other.AddChild("Figure").AddComponent(new Tint());
        other.FindChild("Figure")!.IsPooledPart = true;
        var others = new SceneObject[4];
        for (int i = 0; i < others.Length; i++)
        {
            others[i] = scene.Clone(other, host);
        }

        foreach (var obj in others)
        {
            scene.Destroy(obj);
        }

        engine.Frames(1);
        scene.WarmPooledParts(template, 3);
        // Both arrays are allocated before the loop so that their bytes fall outside the
        // measurement.
        var bytes = new long[3];
        var copies = new SceneObject[3];
        for (int i = 0; i < bytes.Length; i++)
        {
            // The counter adds up this thread's allocations and does not go down when memory is
            // collected, so the difference is what the clone call itself allocated.
            long before = GC.GetAllocatedBytesForCurrentThread();
            copies[i] = scene.Clone(template, host);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The counts must match to the byte, so one-off work for these classes, such as filling a
        // cache on first use, has to be done by WarmPooledParts and not by the first clone.
        Assert.Equal(bytes[1], bytes[0]);
        Assert.Equal(bytes[2], bytes[1]);
        var ledger = copies[0].GetComponent<Ledger>()!;
        Assert.Equal(["a", "b"], ledger.Lines);
        Assert.Equal([1, 2], ledger.Marks);
        // Equal contents are not enough: with a shared array, a change in one visitor would reach
        // the template and the copies after it.
        Assert.NotSame(template.GetComponent<Ledger>()!.Marks, ledger.Marks);
        Assert.Equal(3, copies[0].FindChild("Badge")!.GetComponent<Stamp>()!.Size);
    }

    /// <summary>
    /// Changes to which objects and components a part consists of, as opposed to the values they
    /// hold, which a reset can put back.
    /// </summary>
    public enum Change
    {
        ComponentAdded,
        ChildDestroyed,
        ChildAdded,
    }

    [Theory]
    [InlineData(Change.ComponentAdded)]
    [InlineData(Change.ChildDestroyed)]
    [InlineData(Change.ChildAdded)]
    public void PartChangedInShapeIsDestroyedWithItsOwnerAndTheNextCloneGetsANewOne(Change change)
    {
        var (engine, template, _) = Setup();
        var scene = engine.Scene!;
        var first = scene.Clone(template);
        var figure = first.FindChild("Figure")!;
        var arm = figure.FindChild("Arm")!;
        // A destroyed child adds no object, so this stays null and the later check on it passes by
        // default. For an added component it is the arm itself.
        SceneObject? added = change switch
        {
            Change.ComponentAdded => Added(arm),
            Change.ChildAdded => arm.AddChild("Extra"),
            _ => null,
        };
        if (change == Change.ChildDestroyed)
        {
            scene.Destroy(arm);
            // The frame completes the arm's destruction before the owner goes, so the figure is
            // already short of a child when its return is decided.
            engine.Frames(1);
        }

        scene.Destroy(first);
        engine.Frames(1);

        Assert.True(figure.IsDestroyed);
        Assert.True(added?.IsDestroyed ?? true);
        var next = scene.Clone(template);
        Assert.NotSame(figure, next.FindChild("Figure"));
        // The second clone is made only here, after next has its figure, and serves as the measure
        // of a complete copy.
        Assert.Equal(SceneDump.Of(scene.Clone(template)), SceneDump.Of(next));
    }

    [Fact]
    public void IdleCopyLeftBehindByAChangedTemplateIsDestroyedWhenTheNextCloneSkipsIt()
    {
        var (engine, template, _) = Setup();
        var scene = engine.Scene!;
        var first = scene.Clone(template);
        var old = first.FindChild("Figure")!;
        var oldTint = old.FindChild("Arm")!.GetComponent<Tint>()!;
        scene.Destroy(first);
        engine.Frames(1);
        // The copy sits idle and whole at this point, so what ends it later is the changed
        // template and not its owner's destruction.
        Assert.False(old.IsDestroyed);
        // The template now has a child that the idle copy lacks, so lending that copy would give
        // the next clone a figure without a hat.
        template.FindChild("Figure")!.AddChild("Hat").AddComponent(new MeshRenderer());

        var next = scene.Clone(template);

        Assert.NotSame(old, next.FindChild("Figure"));
        Assert.NotNull(next.FindChild("Figure")!.FindChild("Hat"));
        // No frame is stepped after the clone, so the outdated copy, with its child and component,
        // must be destroyed during that call.
        Assert.True(old.IsDestroyed);
        Assert.True(old.FindChild("Arm")!.IsDestroyed);
        Assert.True(oldTint.IsDestroyed);
        // The new figure is lent out and the old one is gone, so nothing is left idle.
        Assert.Equal(0, scene.Parts.IdleCount(template.FindChild("Figure")!));
    }

    [Fact]
    public void DestroyingThePartItselfDestroysItForGood()
    {
        var (engine, template, _) = Setup();
        var scene = engine.Scene!;
        var first = scene.Clone(template);
        var figure = first.FindChild("Figure")!;
        // The part is destroyed in its own right while its owner lives on. When the owner follows,
        // there must be nothing to give back, so the pool stays empty.
        scene.Destroy(figure);
        engine.Frames(1);
        scene.Destroy(first);
        engine.Frames(1);

        Assert.True(figure.IsDestroyed);
        Assert.Equal(0, scene.Parts.IdleCount(template.FindChild("Figure")!));
    }

    [Fact]
    public void CloneOfALiveObjectCopiesItsPartAsItStandsFromTheSamePool()
    {
        var (engine, template, _) = Setup();
        var scene = engine.Scene!;
        var spare = scene.Clone(template).FindChild("Figure");
        var live = scene.Clone(template);
        // The spare's parent is the clone that holds it; destroying that clone puts the spare back
        // in the pool while live keeps its own figure.
        scene.Destroy(spare!.Parent!);
        engine.Frames(1);
        var arm = live.FindChild("Figure")!.FindChild("Arm")!.GetComponent<MeshRenderer>()!;
        arm.SharedMaterial = blue;

        // The source is a clone and not the template, yet the copy draws on the same pool and
        // takes the spare. Its arm must show live's blue, although the spare was made with the
        // template's red.
        var copy = scene.Clone(live);

        Assert.Same(spare, copy.FindChild("Figure"));
        Assert.Same(blue, copy.FindChild("Figure")!.FindChild("Arm")!.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(red, template.FindChild("Figure")!.FindChild("Arm")!.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    /// <summary>
    /// Reasons for refusing a mark: hooks that lending would not repeat, a field that cannot be put
    /// back, a pooled part inside another, or an object that is no child within a template.
    /// </summary>
    public enum Fault
    {
        CreationHook,
        DestroyHook,
        UncopiedReference,
        NestedPart,
        TemplateRoot,
        SceneObject,
    }

    [Theory]
    [InlineData(Fault.CreationHook, "OnCreate")]
    [InlineData(Fault.DestroyHook, "OnDestroy")]
    [InlineData(Fault.UncopiedReference, "'scratch'")]
    [InlineData(Fault.NestedPart, "a pooled part itself")]
    [InlineData(Fault.TemplateRoot, "not a part of a template")]
    [InlineData(Fault.SceneObject, "not a part of a template")]
    public void PartThatCannotBeResetExactlyFailsWhenMarked(Fault fault, string reason)
    {
        var engine = TestEngine.Start(static _ => { });
        var root = new SceneObject("Guest");
        var part = root.AddChild("Figure");
        part.AddChild("Arm").AddComponent(new MeshRenderer());
        // The figure is the object to be marked unless a case below picks another one.
        var marked = part;
        switch (fault)
        {
            case Fault.CreationHook:
                part.FindChild("Arm")!.AddComponent(new LoggingBehaviour());
                break;
            case Fault.DestroyHook:
                part.AddComponent(new Farewell());
                break;
            case Fault.UncopiedReference:
                part.AddComponent(new Scratchpad());
                break;
            case Fault.NestedPart:
                // Marking the arm by itself succeeds, as it is a plain child of a template; the
                // refusal comes when the figure around it is marked too.
                part.FindChild("Arm")!.IsPooledPart = true;
                break;
            case Fault.TemplateRoot:
                marked = root;
                break;
            case Fault.SceneObject:
                // It has the same name and a parent, but stands in a running scene and not in a
                // template.
                marked = engine.Scene!.CreateObject("Live").AddChild("Figure");
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => marked.IsPooledPart = true);
        Assert.Contains(reason, error.Message);
        // The message has to name the object whose mark was refused as well as the reason, so that
        // the culprit can be found in a large template.
        Assert.Contains($"'{marked.Name}'", error.Message);
        // A refused mark must leave the flag off, or later clones would still treat the object as
        // pooled.
        Assert.False(marked.IsPooledPart);
    }

    [Fact]
    public void ComponentAddedToTheTemplateAfterMarkingIsCheckedAtTheFirstClone()
    {
        var (engine, template, _) = Setup();
        // Setup has already marked the figure, so this add goes past the check made at marking and
        // must be caught when the template is cloned.
        template.FindChild("Figure")!.AddComponent(new Farewell());

        var error = Assert.Throws<InvalidOperationException>(() => engine.Scene!.Clone(template));
        Assert.Contains("Farewell", error.Message);
    }

    // An animator in a pooled part keeps its binding to the part's nodes but starts again as a fresh one: default
    // state, default values, nothing fading; the next lender, driven alike, moves exactly as a fresh copy does.
    [Fact]
    public void ReusedAnimatorStartsAgainAsAFreshOneAndMovesAlike()
    {
        var asset = new AnimatorController("Walker");
        asset.AddBool("Walking");
        asset.AddFloat("Pace", 1f);
        var idle = asset.AddState("Idle", ControllerRig.Pose("Idle", 0));
        // Walk runs at the speed held in "Pace", so a value of 3 left by the first lender would
        // show as a different movement and not only in GetFloat.
        var walk = asset.AddState("Walk", ControllerRig.Pose("Walk", 5), speedParameter: "Pace");
        asset.AddTransition(idle, walk, duration: 0.5f).WhenTrue("Walking");
        var template = new SceneObject("Guest");
        var skin = template.AddChild("Skin");
        skin.AddComponent(new AnimationController { Controller = asset });
        skin.AddChild("Arm", new Vector3(1, 0, 0));
        skin.IsPooledPart = true;
        var engine = TestEngine.Start(static _ => { });
        var scene = engine.Scene!;

        var first = scene.Clone(template);
        var used = first.FindChild("Skin")!.GetComponent<AnimationController>()!;
        used.SetBool("Walking", true);
        used.SetFloat("Pace", 3f);
        engine.Frames(10);
        // Confirms that ten frames leave the fade unfinished, so the animator goes back to the
        // pool in the middle of a transition.
        Assert.True(used.IsInTransition);
        scene.Destroy(first);
        engine.Frames(1);

        var reused = scene.Clone(template).FindChild("Skin")!;
        var fresh = scene.Clone(template).FindChild("Skin")!;
        var again = reused.GetComponent<AnimationController>()!;
        var other = fresh.GetComponent<AnimationController>()!;
        Assert.Same(used, again);
        // "Walking" was true and "Pace" 3 when the part went back; the defaults false and 1 must
        // be in place again, with Idle as the state and no fade.
        Assert.Equal(("Idle", false, false, 1f), (again.CurrentStateName, again.IsInTransition, again.GetBool("Walking"), again.GetFloat("Pace")));
        for (int frame = 0; frame < 60; frame++)
        {
            // The first five rounds compare the two at rest; from here both get the same input in
            // the same frame, so a difference can come only from what the reused animator kept.
            if (frame == 5)
            {
                again.SetBool("Walking", true);
                other.SetBool("Walking", true);
            }

            engine.Frames(1);
            // The positions are compared without tolerance, so even a tiny shift in timing between
            // the two animators fails.
            Assert.Equal(fresh.FindChild("Arm")!.Node.LocalPosition, reused.FindChild("Arm")!.Node.LocalPosition);
            Assert.Equal((other.CurrentStateName, other.NormalizedTime, other.IsInTransition), (again.CurrentStateName, again.NormalizedTime, again.IsInTransition));
        }

        // Reaching the walk pose's 5 shows that the arms really moved; two arms standing still
        // would also have matched in each round.
        Assert.Equal(5f, reused.FindChild("Arm")!.Node.LocalPosition.X, 4);
    }

    // The previous lender leaves every kind of state behind: placements, flags, materials, values, a list.
    private static void Wear(SceneObject figure)
    {
        var arm = figure.FindChild("Arm")!;
        var mesh = arm.GetComponent<MeshRenderer>()!;
        var tint = arm.GetComponent<Tint>()!;
        figure.Node.LocalScale = new Vector3(0.5f, 2f, 1f);
        arm.Node.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        arm.Node.LocalPosition = new Vector3(4, 5, 6);
        mesh.SharedMaterial = blue;
        mesh.Material.Color = Color.Green;
        mesh.Visible = false;
        mesh.Size = new Vector3(9);
        mesh.SortingOrder = 4;
        figure.GetComponent<MeshRenderer>()!.Enabled = false;
        tint.Shade = Color.Black;
        // The list is changed in place to [1, 2, 3], so a reset has to restore its contents;
        // keeping the same list object would not do.
        tint.Steps.Add(3);
        // Cloning does not copy this field, so nothing in the template supplies its value; the
        // reset has to bring it back to what a new component holds.
        tint.Touched = 5;
        figure.FindChild("Hand")!.SetActive(false);
        // Tests look the reused part up as "Figure", so the name has to be put back before the
        // next lender is searched.
        figure.Name = "Renamed";
        arm.Layer = 7;
    }

    /// <summary>
    /// Hands its argument back so that one arm of a switch expression can both add the component
    /// and yield the changed object.
    /// </summary>
    private static SceneObject Added(SceneObject obj)
    {
        obj.AddComponent(new MeshRenderer());
        return obj;
    }

    /// <summary>
    /// The template stays outside the scene, so its components run no hooks and add nothing to the
    /// scene's counts. Without a log the components stay silent.
    /// </summary>
    private static (Engine Engine, SceneObject Template, SceneObject Outsider) Setup(HookLog? log = null)
    {
        var engine = TestEngine.Start(static _ => { });
        var outsider = engine.Scene!.CreateObject("Outsider");
        var template = new SceneObject("Guest");
        var figure = template.AddChild("Figure", new Vector3(0, 1, 0));
        var body = figure.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Capsule, SharedMaterial = red });
        var arm = figure.AddChild("Arm", new Vector3(0.4f, 0.2f, 0));
        var armMesh = arm.AddComponent(new MeshRenderer { Size = new Vector3(0.1f, 0.5f, 0.1f), Offset = new Vector3(0, -0.25f, 0), SharedMaterial = red });
        // Guest points up out of the part to the template's root, and Outsider to an object in the
        // scene, so one component covers a reference that must follow the clone and one that must
        // not.
        arm.AddComponent(new Tint { Shade = Color.White, Steps = [1, 2], Guest = template, Outsider = outsider, Log = log });
        figure.AddChild("Hand", new Vector3(0, -0.5f, 0));
        // The mark is set once the children and components are in, so the check made at marking
        // covers them.
        figure.IsPooledPart = true;
        template.AddComponent(new Dresser { Arm = armMesh, FigureNode = figure.Node, Body = body, Log = log });
        return (engine, template, outsider);
    }

    /// <summary>
    /// Sits on the template's root, outside the pooled part: its creation and destroy hooks would
    /// get a part refused. Its fields point into the part and let tests check where a clone's
    /// references lead.
    /// </summary>
    private sealed class Dresser : Behaviour
    {
        public MeshRenderer? Arm;
        public MeshRenderer? Body;
        public SceneNode? FigureNode;
        public HookLog? Log;

        protected internal override void OnCreate() => Log?.Add("dresser.Create");

        protected internal override void OnEnable() => Log?.Add("dresser.Enable");

        protected internal override void OnDisable() => Log?.Add("dresser.Disable");

        protected internal override void OnDestroy() => Log?.Add("dresser.Destroy");
    }

    // Poolable: only its enable hooks run, and its one uncopied field is a plain value.
    private sealed class Tint : Behaviour
    {
        public Color Shade;
        public List<int> Steps = [];
        public SceneObject? Guest;
        public SceneObject? Outsider;
        public HookLog? Log;

        [NonSerialized]
        public int Touched;

        protected internal override void OnEnable() => Log?.Add("tint.Enable");

        protected internal override void OnDisable() => Log?.Add("tint.Disable");
    }

    /// <summary>
    /// Holds a list and an array, so a clone has to make collections of its own.
    /// </summary>
    private sealed class Ledger : Behaviour
    {
        public List<string> Lines = [];
        public int[] Marks = [];
    }

    // Its runtime-only value is put back from a fresh instance whenever a copy is reused.
    private sealed class Stamp : Behaviour
    {
        public int Size;

        /// <summary>
        /// The initial value is 1 and not 0, so putting it back means taking the initialiser's
        /// value; clearing the field would give something else.
        /// </summary>
        [NonSerialized]
        public int Pressed = 1;
    }

    /// <summary>
    /// The override is empty, yet having it is enough for a refusal: a part going back to the pool
    /// is not destroyed, so a destroy hook would not run between lenders.
    /// </summary>
    private sealed class Farewell : Behaviour
    {
        protected internal override void OnDestroy()
        {
        }
    }

    private sealed class Scratchpad : Behaviour
    {
        /// <summary>
        /// Cloning leaves this field out and it holds a reference, so neither the template nor a
        /// plain value copy can restore it. The refusal names the field as 'scratch', so renaming
        /// it breaks the expected message.
        /// </summary>
        [NonSerialized]
        private readonly List<int> scratch = [];

        public int Used => scratch.Count;
    }
}
