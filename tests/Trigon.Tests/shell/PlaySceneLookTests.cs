using Trigon.Platform;

namespace Trigon.Tests.Shell;

/// <summary>What a player sees of a play scene once it has faded in: nothing lies over the
/// board that the player did not ask for.</summary>
public sealed class PlaySceneLookTests
{
    [Theory]
    [InlineData("PlayOcta")]
    [InlineData("PlayDodekaBowl")]
    [InlineData("PlayHexB")]
    public void A_shape_opens_without_the_pictures_of_its_tutorial(string scene)
    {
        using var world = new PlaySceneWorld(scene);
        SceneObject pictures = world.Scene.Find("TutorialPics")!;
        Assert.All(Enumerable.Range(0, pictures.ChildCount).Select(pictures.GetChild), p => Assert.False(p.ActiveInHierarchy, p.Name));
    }
}
