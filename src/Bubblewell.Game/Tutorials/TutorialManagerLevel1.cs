namespace Bubblewell.Game.Tutorials;

/// <summary>The tutorial manager of level one; it plays the tutorials below it like any other manager.</summary>
public sealed class TutorialManagerLevel1 : TutorialManager
{
}
