using System.Collections;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Benchmarks.Frames;

/// <summary>A scene of many updating components and running routines, shared by the frame benchmark and its allocation check.</summary>
public static class BusyScene
{
    /// <summary>An engine running a scene of <paramref name="behaviours"/> updating components, of which the first
    /// <paramref name="routines"/> each keep a routine that waits frame by frame.</summary>
    public static Engine Start(int behaviours, int routines)
    {
        var registry = new SceneRegistry().Add("Busy", scene =>
        {
            for (int i = 0; i < behaviours; i++)
            {
                scene.CreateObject("Spinner " + i).AddComponent(new Spinner { RunsRoutine = i < routines });
            }
        });
        var engine = new Engine(registry, new MemoryPrefsStore());
        engine.LoadSceneNow("Busy");
        return engine;
    }

    /// <summary>Turns a number every frame; optionally keeps a routine stepping every frame.</summary>
    public sealed class Spinner : Behaviour
    {
        /// <summary>Whether this spinner starts a routine.</summary>
        public bool RunsRoutine { get; init; }

        /// <summary>The number it turns.</summary>
        public float Angle { get; private set; }

        /// <summary>Frames its routine has seen.</summary>
        public int RoutineSteps { get; private set; }

        /// <inheritdoc/>
        protected internal override void OnCreate()
        {
            if (RunsRoutine)
            {
                StartRoutine(Tick());
            }
        }

        /// <inheritdoc/>
        protected internal override void OnUpdate() => Angle = (Angle + 90f * Clock.DeltaTime) % 360f;

        private IEnumerator Tick()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }
}
