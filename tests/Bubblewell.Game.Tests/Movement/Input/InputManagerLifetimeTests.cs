/*
 * Starts a level with a joystick and then one without, and checks that the static
 * InputManager.Instance lets go of the first level's manager, which must be marked destroyed.
 */
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Levels.Content.Joystick;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Tests.Movement.Input;

public sealed class InputManagerLifetimeTests
{
    [Fact]
    public void ATornDownLevelsInputManagerNoLongerAnswersForTheNext()
    {
        var engine = TestLevel.Start(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            JoystickBuilder.Add(canvas);
        });
        var first = InputManager.Instance;
        Assert.NotNull(first);

        TestLevel.Start();

        Assert.Null(InputManager.Instance);
        Assert.True(first!.IsDestroyed);
        // Shut down only after the assertions, so the second start alone has to release the
        // instance.
        engine.Shutdown();
    }
}
