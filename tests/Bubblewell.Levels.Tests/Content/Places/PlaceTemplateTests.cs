/*
 * Runs a built locked place and a money template in a bare one-scene engine, and checks what each
 * does to the cash, the prefs and the scene. Start loads the scene and steps one frame, so every
 * object has begun before a test moves anything. The employee waits far away until the test puts
 * it on its target, and Run then steps the sixty frames in which the payment or the pick-up must
 * finish.
 */
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Money;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Tests.Content.Places;

public sealed class PlaceTemplateTests
{
    private const float Frame = 1f / 30;

    [Fact]
    public void BuiltLockedPlaceIsPaidOnItsSpotAndItsClipSwitchesTheLooks()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("PlayerCash", 50);
        LockedPlace? place = null;
        SceneObject? employee = null;
        var engine = Start(prefs, scene =>
        {
            // The spot is offset from the place: (10, 0, 0) plus (0, 0, -3) gives (10, 0, -3),
            // where the employee is put below.
            place = LockedPlaceBuilder.Build(scene, "Rect jacuzzi", new Vector3(10, 0, 0), new Vector2(4, 4), 20, new Vector3(0, 0, -3));
            employee = Employee(scene);
        });
        Assert.Equal("20", place!.unlockPriceTxt!.Text);

        employee!.Node.Position = new Vector3(10, 0, -3);
        Run(engine, 60);

        // Fifty in the store less the price of twenty leaves thirty.
        Assert.Equal(30, Cash.Value);
        Assert.Equal(1, prefs.GetInt("Rect jacuzzi_Unlocked", 0));
        Assert.False(place.lockedContent!.ActiveSelf);
        Assert.True(place.unlockedContent!.ActiveSelf);
        Assert.False(place.unlockAnimation!.Enabled);
        engine.Shutdown();
    }

    [Fact]
    public void MoneyTemplateFliesToAnEmployeeAndAddsItsAmount()
    {
        SceneObject? employee = null;
        var engine = Start(new MemoryPrefsStore(), scene =>
        {
            employee = Employee(scene);
            scene.Clone(MoneyBuilder.Template(amount: 7), new Vector3(1, 0, 0), Quaternion.Identity);
        });

        employee!.Node.Position = Vector3.Zero;
        Run(engine, 60);

        Assert.Equal(7, Cash.Value);
        Assert.Null(engine.Scene!.FindFirst<Money>());
        engine.Shutdown();
    }

    private static Engine Start(PrefsStore prefs, Action<Scene> content)
    {
        var engine = new Engine(new SceneRegistry().Add("T", scene =>
        {
            GameAssets.AddManagers(scene);
            content(scene);
        }), prefs);
        engine.LoadSceneNow("T");
        engine.Step(Frame);
        return engine;
    }

    private static SceneObject Employee(Scene scene)
    {
        // Far from both the place and the money, so the frame stepped in Start passes with nobody
        // near them.
        var employee = scene.CreateObject("Employee", new Vector3(-30, 0, -30));
        employee.AddComponent<MainEmployeeData>();
        employee.AddComponent(new CapsuleVolume());
        return employee;
    }

    private static void Run(Engine engine, int frames)
    {
        // Sixty frames of a thirtieth make two seconds of game time.
        for (int i = 0; i < frames; i++)
        {
            engine.Step(Frame);
        }
    }
}
