using System.Numerics;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Physics;

/// <summary>A running empty scene to place volumes and bodies in, stepped one fixed step per frame.</summary>
internal sealed class PhysicsTestScene
{
    public PhysicsTestScene()
    {
        Engine = new Engine(new SceneRegistry().Add("Physics", _ => { }), new MemoryPrefsStore());
        Engine.LoadSceneNow("Physics");
    }

    public Engine Engine { get; }

    public global::Bubblewell.Platform.Scenes.Scene Scene => Engine.Scene!;

    public PhysicsWorld World => Scene.GetSystem<PhysicsWorld>();

    /// <summary>Runs whole frames of exactly one fixed step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Step(Engine.Clock.FixedStepLength);
        }
    }

    /// <summary>An object at a position with a recorder first and then a volume, so a deactivation disables the recorder before the volume.</summary>
    public (SceneObject Object, TriggerRecorder Recorder, T Volume) Add<T>(string name, Vector3 position, T volume)
        where T : TriggerVolume
    {
        var obj = Scene.CreateObject(name, position);
        var recorder = obj.AddComponent<TriggerRecorder>();
        obj.AddComponent(volume);
        return (obj, recorder, volume);
    }
}
