using System.Numerics;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Movement.Triggers;

/// <summary>A zone volume at the origin carrying both routers, and a visitor volume parked far away until moved in.</summary>
internal sealed class TriggerScene
{
    public static readonly Vector3 Outside = new(20, 0, 0);

    private TriggerScene(Engine engine, SceneObject zone, SceneObject visitor, StepCounter steps)
    {
        Engine = engine;
        Zone = zone;
        Visitor = visitor;
        Steps = steps;
        Router = zone.GetComponent<TriggerManager>()!;
        MaskedRouter = zone.GetComponent<MaskedTriggerManager>()!;
    }

    public Engine Engine { get; }

    public SceneObject Zone { get; }

    public SceneObject Visitor { get; }

    public StepCounter Steps { get; }

    public TriggerManager Router { get; }

    public MaskedTriggerManager MaskedRouter { get; }

    public TriggerVolume VisitorVolume => Visitor.GetComponent<TriggerVolume>()!;

    /// <summary>Starts the scene with the visitor's object on <paramref name="visitorLayer"/>.</summary>
    public static TriggerScene Start(int visitorLayer = 0)
    {
        SceneObject? zone = null, visitor = null;
        StepCounter? steps = null;
        var engine = TestLevel.Start(scene =>
        {
            zone = scene.CreateObject("Zone", Vector3.Zero);
            zone.AddComponent(new SphereVolume { Radius = 1f });
            zone.AddComponent<TriggerManager>();
            zone.AddComponent<MaskedTriggerManager>();
            steps = zone.AddComponent<StepCounter>();
            visitor = scene.CreateObject("Visitor", Outside);
            visitor.Layer = visitorLayer;
            visitor.AddComponent(new SphereVolume { Radius = 0.5f });
        });
        return new TriggerScene(engine, zone!, visitor!, steps!);
    }

    /// <summary>Puts the visitor inside the zone and runs one frame of one fixed step.</summary>
    public void Enter()
    {
        Visitor.Node.Position = Vector3.Zero;
        Engine.Frames(1, Engine.Clock.FixedStepLength);
    }

    /// <summary>Runs frames of one fixed step each.</summary>
    public void Run(int frames) => Engine.Frames(frames, Engine.Clock.FixedStepLength);

    /// <summary>Takes the visitor out again and runs one frame of one fixed step.</summary>
    public void Leave()
    {
        Visitor.Node.Position = Outside;
        Engine.Frames(1, Engine.Clock.FixedStepLength);
    }

    /// <summary>Counts the physics steps the zone's object takes part in.</summary>
    internal sealed class StepCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnFixedStep() => Count++;
    }
}
