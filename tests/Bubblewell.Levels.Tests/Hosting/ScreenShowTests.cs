using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Tests.Hosting;

public sealed class ScreenShowTests
{
    private const string Stripped = "Level1Stripped";

    // A scene that lacks the part a screen is opened through fails with a message that names the screen, the part and
    // the scene, before the screen is tried, not with a bare null reference halfway through opening it.
    [Theory]
    [InlineData("settings", typeof(SettingBtn))]
    [InlineData("upgrade", typeof(UpgradePanel))]
    [InlineData("massage", typeof(MassagePanel))]
    public void AScreenWhosePartIsMissingFailsNamingIt(string screen, Type part)
    {
        var scenes = GameScenes.CreateRegistry().Add(Stripped, scene => BuildWithout(scene, part));
        using var game = GameHost.Headless(scenes, Stripped, new MemoryPrefsStore());

        var error = Assert.Throws<InvalidOperationException>(() => ScreenShow.Show(game, screen, Stripped));

        Assert.Contains($"The {screen} screen", error.Message);
        Assert.Contains(part.Name, error.Message);
        Assert.Contains(Stripped, error.Message);
    }

    // Level one with the object holding the first component of type part switched off, so no live one is found.
    private static void BuildWithout(Scene scene, Type part)
    {
        Level1Scene.Build(scene);
        var components = new List<Behaviour>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(components);
        }

        components.Find(part.IsInstanceOfType)!.Owner.SetActive(false);
    }
}
