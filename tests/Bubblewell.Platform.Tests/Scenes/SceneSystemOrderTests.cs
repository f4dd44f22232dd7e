/*
 * Checks the order in which the systems of a scene run LateFrame within one frame. Each system
 * appends its Label to one shared list, which the test compares after a single frame.
 */
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class SceneSystemOrderTests
{
    [Fact]
    public void ASystemThatAsksToRunLateRunsAfterTheOthersOfItsStageWhicheverWasMadeFirst()
    {
        var log = new List<string>();
        var engine = TestEngine.Start(scene =>
        {
            // LastSystem is asked for first, so creation order alone would put "last" at the head
            // of the list. The other two leave LateOrder as inherited and run in the order they
            // were asked for.
            scene.GetSystem<LastSystem>().Log = log;
            scene.GetSystem<FirstSystem>().Log = log;
            scene.GetSystem<SecondSystem>().Log = log;
        });

        engine.Frames(1);

        Assert.Equal(["first", "second", "last"], log);
    }

    private abstract class LoggingSystem : SceneSystem
    {
        public List<string>? Log { get; set; }

        protected abstract string Label { get; }

        protected internal override void LateFrame(float dt) => Log?.Add(Label);
    }

    private sealed class FirstSystem : LoggingSystem
    {
        protected override string Label => "first";
    }

    private sealed class SecondSystem : LoggingSystem
    {
        protected override string Label => "second";
    }

    private sealed class LastSystem : LoggingSystem
    {
        protected override string Label => "last";

        /// <summary>
        /// The higher number places this system after those that keep the inherited order.
        /// </summary>
        protected internal override int LateOrder => 100;
    }
}
