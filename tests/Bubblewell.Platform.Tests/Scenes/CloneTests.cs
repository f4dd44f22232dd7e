/*
 * Fixes what Scene.Clone must do with the fields, references, callbacks and hooks of a template
 * object. Templates are built outside any scene and cloned into a running engine's scene; the
 * tests then change or call the copy and look for effects on the template. References to parts of
 * the template must lead to the matching parts of the copy, while references to things outside it
 * stay as they are. The small behaviours at the end supply the kinds of field to be copied, and
 * Setup wires most of them together.
 */
using System.Numerics;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class CloneTests
{
    [Fact]
    public void ReferencesInsideTheTemplatePointToTheCopyAndOutsideOnesAreKept()
    {
        var shared = new SharedThing();
        var (engine, template, outsider) = Setup(shared);

        var copy = engine.Scene!.Clone(template);
        var wiring = copy.GetComponent<Wiring>()!;
        var hand = copy.FindChild("Hand")!;

        // Hand lies inside the template, so the object, its node and its marker must all be
        // swapped for the copy's; the outsider and the shared thing must remain the very same
        // instances.
        Assert.Same(hand, wiring.Part);
        Assert.Same(hand.Node, wiring.PartNode);
        Assert.Same(hand.GetComponent<Marker>(), wiring.PartMarker);
        Assert.Same(outsider, wiring.Outsider);
        Assert.Same(shared, wiring.Shared);
    }

    [Fact]
    public void ListsArraysAndPlainRecordsAreCopiedNotShared()
    {
        var (engine, template, _) = Setup(new SharedThing());
        var original = template.GetComponent<Wiring>()!;

        var wiring = engine.Scene!.Clone(template).GetComponent<Wiring>()!;
        // Changes to the copy's list, record and array element would show up in the original if
        // any of that storage were shared.
        wiring.Numbers.Add(99);
        wiring.Record.Count = 42;
        wiring.Records[0].Count = 7;

        Assert.Equal([1, 2], original.Numbers);
        Assert.Equal(3, original.Record.Count);
        Assert.Equal(0, original.Records[0].Count);
        // Swapping references must also reach into lists and records, not just direct members.
        Assert.Same(wiring.Owner.FindChild("Hand"), wiring.Markers[0].Owner);
        Assert.Same(wiring.Owner.FindChild("Hand"), wiring.Record.Target);
        Assert.Empty(wiring.RuntimeOnly);
    }

    [Fact]
    public void NumbersVectorsEnumsAndTextAreCopiedAsTheyStandPrivateBaseFieldsAndRuntimeOnlyFieldsApart()
    {
        var engine = TestEngine.Start(static _ => { });
        var template = new SceneObject("Template");
        var values = template.AddComponent(new Values { Speed = 2.5f, Where = new Vector3(1, 2, 3), Kind = DayOfWeek.Friday, Label = "spa" });
        // The value sits in a private field of the base class, which Values itself can't reach, so
        // copying has to take in base types too.
        values.SetHidden(7);
        values.Fresh = 99;

        var copy = engine.Scene!.Clone(template).GetComponent<Values>()!;

        Assert.Equal((2.5f, new Vector3(1, 2, 3), DayOfWeek.Friday, "spa", 7), (copy.Speed, copy.Where, copy.Kind, copy.Label, copy.Hidden));
        // The template holds 99, but the field is marked NonSerialized, so the copy keeps the
        // default of a fresh instance.
        Assert.Equal(0, copy.Fresh);
        copy.Where = Vector3.Zero;
        Assert.Equal(new Vector3(1, 2, 3), values.Where);
    }

    [Fact]
    public void ReadOnlyFieldsGenericStructsAndCollectionsOfEitherKindAreCopiedWithTheirOwnStorage()
    {
        var engine = TestEngine.Start(static _ => { });
        var template = new SceneObject("Template");
        var hand = template.AddChild("Hand");
        // The list with the hand comes in through the constructor, whereas the read-only Points,
        // Parts and Steps are filled afterwards; copying has to carry over both.
        var source = template.AddComponent(new Kept(new Vector3(4, 5, 6), [hand]) { Limit = 3.5f, Span = (2, 9) });
        source.Points.Add(Vector3.UnitX);
        source.Parts[0] = hand;
        source.Steps[1] = 8;

        var copy = engine.Scene!.Clone(template).GetComponent<Kept>()!;
        var copiedHand = copy.Owner.FindChild("Hand");
        // Overwriting elements in the copy and then reading the source shows that the list and the
        // array each have their own storage.
        copy.Points[0] = Vector3.UnitY;
        copy.Steps[1] = 1;

        Assert.Equal((new Vector3(4, 5, 6), 3.5f, (2, 9)), (copy.Anchor, copy.Limit, copy.Span));
        Assert.Equal([Vector3.UnitX], source.Points);
        Assert.Equal([0, 8, 0], source.Steps);
        Assert.Same(copiedHand, copy.Parts[0]);
        Assert.Same(copiedHand, copy.Others[0]);
        // Redirecting the copy's references must not alter the list the source holds.
        Assert.Same(hand, source.Others[0]);
    }

    [Fact]
    public void CallbacksBoundInsideTheTemplateAreRebound()
    {
        var (engine, template, _) = Setup(new SharedThing());

        var copy = engine.Scene!.Clone(template);
        // The delegate was bound to the template's marker; unless its target is swapped in the
        // copy, this call would raise the template's count instead.
        copy.GetComponent<Wiring>()!.OnPoke!();

        Assert.Equal(1, copy.FindChild("Hand")!.GetComponent<Marker>()!.Pokes);
        Assert.Equal(0, template.FindChild("Hand")!.GetComponent<Marker>()!.Pokes);
    }

    [Fact]
    public void CreationHooksRunInsideTheCloningCallAndTheTemplateNeverRuns()
    {
        var log = new HookLog();
        var template = new SceneObject("T");
        template.AddComponent(new LoggingBehaviour { Log = log, Label = "t" });
        var engine = TestEngine.Start(_ => { });
        // Frames run while the template exists, yet its hooks stay silent because it belongs to no
        // scene.
        engine.Frames(2);
        Assert.Empty(log.Entries);

        engine.Scene!.Clone(template);

        // No frame is stepped after Clone, so both hooks must have run before it returned.
        Assert.Equal(["t.Create", "t.Enable"], log.Entries);
    }

    [Fact]
    public void CloneOfAnInactiveTemplateStartsInactiveAndUncreated()
    {
        var log = new HookLog();
        var template = new SceneObject("T");
        template.AddComponent(new LoggingBehaviour { Log = log, Label = "t" });
        // The inactive state is copied as well, which puts off Create and Enable until the copy is
        // first activated.
        template.SetActive(false);
        var engine = TestEngine.Start(_ => { });

        var copy = engine.Scene!.Clone(template);

        Assert.False(copy.ActiveSelf);
        Assert.Empty(log.Entries);
        copy.SetActive(true);
        Assert.Equal(["t.Create", "t.Enable"], log.Entries);
    }

    [Fact]
    public void CloneUnderAParentKeepsTheLocalPlacementAndTheWorldVariantPlacesInTheWorld()
    {
        var template = new SceneObject("T");
        template.Node.LocalPosition = new Vector3(1, 0, 0);
        var engine = TestEngine.Start(scene => scene.CreateObject("Parent", new Vector3(10, 0, 0)));
        var parent = engine.Scene!.FindObject("Parent")!;

        var local = engine.Scene.Clone(template, parent);
        var placed = engine.Scene.Clone(template, new Vector3(0, 0, 5), Rotations.Euler(0, 90, 0), parent);

        // The local position (1, 0, 0) under a parent at (10, 0, 0) gives 11 in the world. The
        // second clone lands at exactly (0, 0, 5), whatever the parent's and the template's own
        // positions.
        Assert.Equal(new Vector3(11, 0, 0), local.Node.Position);
        Assert.Same(parent, local.Parent);
        Assert.Equal(new Vector3(0, 0, 5), placed.Node.Position);
        // A yaw of 90 degrees turns forward to +X; the tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, placed.Node.Forward) < 1e-5f);
    }

    [Fact]
    public void CloningAComponentAnswersTheCopysMatchingComponent()
    {
        var template = new SceneObject("T");
        template.AddComponent<Marker>();
        // The second of two markers is cloned, so a lookup by type alone would answer the wrong
        // component.
        var second = template.AddComponent<Marker>();
        var engine = TestEngine.Start(_ => { });

        var copy = engine.Scene!.Clone(second);

        Assert.NotSame(second, copy);
        Assert.Same(copy.Owner.Components[1], copy);
    }

    /// <summary>
    /// The outsider lives in the scene and the template doesn't, which gives the tests one
    /// reference of each kind. The shared thing comes from the caller, who can then compare
    /// instances.
    /// </summary>
    private static (Bubblewell.Platform.Frames.Engine Engine, SceneObject Template, SceneObject Outsider) Setup(SharedThing shared)
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("Outsider"));
        var outsider = engine.Scene!.FindObject("Outsider")!;
        var template = new SceneObject("Template");
        var hand = template.AddChild("Hand");
        var marker = hand.AddComponent<Marker>();
        template.AddComponent(new Wiring
        {
            Part = hand,
            PartNode = hand.Node,
            PartMarker = marker,
            Outsider = outsider,
            Shared = shared,
            Numbers = [1, 2],
            Markers = [marker],
            Record = new PlainRecord { Count = 3, Target = hand },
            Records = [new PlainRecord()],
            OnPoke = marker.Poke,
        });
        return (engine, template, outsider);
    }

    /// <summary>
    /// Unlike PlainRecord it carries no Serializable attribute, and clones are expected to hold the
    /// same instance.
    /// </summary>
    private sealed class SharedThing;

    private class HiddenBase : Behaviour
    {
        private int hidden;

        public int Hidden => hidden;

        public void SetHidden(int value) => hidden = value;
    }

    private sealed class Values : HiddenBase
    {
        public float Speed;
        public Vector3 Where;
        public DayOfWeek Kind;
        public string? Label;

        [NonSerialized]
        public int Fresh;
    }

    private sealed class Kept(Vector3 anchor, List<SceneObject> others) : Behaviour
    {
        public readonly Vector3 Anchor = anchor;
        public readonly List<Vector3> Points = [];
        public readonly SceneObject?[] Parts = new SceneObject?[1];
        public readonly int[] Steps = new int[3];
        public readonly List<SceneObject> Others = others;
        public float? Limit;
        public (int From, int To) Span;

        /// <summary>
        /// Sets a zero anchor and an empty list, so a copy made through this constructor can show
        /// (4, 5, 6) only if the read-only field was copied afterwards.
        /// </summary>
        public Kept()
            : this(Vector3.Zero, [])
        {
        }
    }

    [Serializable]
    private sealed class PlainRecord
    {
        public int Count;
        public SceneObject? Target;
    }

    /// <summary>
    /// Counts its pokes so that a test can tell which instance a callback reached.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public int Pokes { get; private set; }

        public void Poke() => Pokes++;
    }

    private sealed class Wiring : Behaviour
    {
        public SceneObject? Part { get; set; }

        public SceneNode? PartNode { get; set; }

        public Marker? PartMarker { get; set; }

        public SceneObject? Outsider { get; set; }

        public SharedThing? Shared { get; set; }

        public List<int> Numbers { get; set; } = [];

        public List<Marker> Markers { get; set; } = [];

        public PlainRecord Record { get; set; } = new();

        public PlainRecord[] Records { get; set; } = [];

        public Action? OnPoke { get; set; }

        /// <summary>
        /// The field target puts the attribute on the property's hidden backing field, since
        /// NonSerialized isn't allowed on a property.
        /// </summary>
        [field: NonSerialized]
        public List<int> RuntimeOnly { get; set; } = [];
    }
}
