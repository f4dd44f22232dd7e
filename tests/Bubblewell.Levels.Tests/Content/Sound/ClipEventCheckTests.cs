/*
 * Tries ClipEventCheck from both sides: level one's own clips must give no problem, and a relay
 * with one wrong event must give exactly one. Check adds to a list that the caller owns, so one
 * list gathers the problems of many roots. RootsAndTemplates widens the first test beyond the live
 * scene to the objects it clones later.
 */
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Tests.Content.Sound;

public sealed class ClipEventCheckTests
{
    [Fact]
    public void EverySoundAndNamedActionThatLevelOnesClipsAskForExists()
    {
        using var game = GameHost.Headless().LoadScene(GameScenes.Level1);
        var problems = new List<string>();
        foreach (var root in RootsAndTemplates(game.Scene))
        {
            ClipEventCheck.Check(root, problems);
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Each row spoils one thing: the method's name, the sound it should carry, or the action it
    /// should invoke. The expected text is the part of the message that tells these cases apart.
    /// </summary>
    [Theory]
    [InlineData("PlayAudo", "nothing on 'Relay' has it")]
    [InlineData("PlayAudio", "names no sound clip")]
    [InlineData("Invoke", "names the action 'Brust'")]
    public void AClipThatNamesAnUnknownSoundOrActionFailsTheCheck(string method, string expected)
    {
        var relay = new SceneObject("Relay");
        relay.AddComponent<AnimatorAudioPlayer>();
        relay.AddComponent(new AnimationEventsManager { events = [new AnimationEvent { eventName = "Burst" }] });
        // The misspelt method still gets a real sound and PlayAudio gets null, so only the
        // intended mistake can be reported.
        object? argument = method == "Invoke" ? "Brust" : method == "PlayAudo" ? SpaSounds.PickUp : null;
        // The first two events are correct and must add nothing; the single problem expected below
        // therefore comes from the third.
        var clip = new AnimationClip("Misspelt", 1f)
            .AddEvent(0.1f, "PlayAudio", SpaSounds.PickUp)
            .AddEvent(0.2f, "Invoke", "Burst")
            .AddEvent(0.5f, method, argument);
        relay.AddComponent(new ClipPlayer { DefaultClip = clip });

        var problems = new List<string>();
        ClipEventCheck.Check(relay, problems);

        var problem = Assert.Single(problems);
        Assert.Contains(expected, problem);
        Assert.Contains("Misspelt", problem);
    }

    // The scene's roots, and the templates its spawners and places clone (customers, coins, splashes), which run
    // their clips only once cloned.
    private static List<SceneObject> RootsAndTemplates(Scene scene)
    {
        // A copy, so adding templates leaves the scene's own list of roots as it was.
        var roots = new List<SceneObject>(scene.Roots);
        var spawners = new List<CustomerSpawner>();
        scene.FindAll(spawners, includeInactive: true);
        foreach (var spawner in spawners)
        {
            foreach (var customer in spawner.customerTemplates)
            {
                roots.Add(customer.Owner);
                if (customer.GetComponent<CustomerJacuzziHealingAnimation>()?.waterSplashTemplate is { } splash)
                {
                    roots.Add(splash);
                }
            }
        }

        var places = new List<HealingPlace>();
        // Inactive places count too, since a place that is switched off can still hold a coin
        // template.
        scene.FindAll(places, includeInactive: true);
        foreach (var place in places)
        {
            if (place.moneyTemplate is { } coin)
            {
                roots.Add(coin);
            }
        }

        // Without this the empty problem list could mean that only the roots were checked. With
        // ten roots, fourteen entries fail and fifteen pass; a template shared by two owners
        // counts twice.
        Assert.True(roots.Count > scene.Roots.Count + 4, "no templates were found to check");
        return roots;
    }
}
