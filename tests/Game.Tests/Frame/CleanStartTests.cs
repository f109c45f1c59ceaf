using Lakeside.Engine.Core;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Frame;

/// <summary>
/// One thread runs test after test in one runtime: a world starts with nothing the world before it registered, so a
/// stage finds a fish placement or a map scene only when its own test put them there.
/// </summary>
public sealed class CleanStartTests
{
    [Fact]
    public void AWorldDoesNotInheritTheTemplatesAndScenesOfTheWorldBeforeIt()
    {
        using (new CleanEngine("clean-before"))
        {
            Lakeside.Game.Frame.FishPlacements.Register();
            SceneManager.Register("LeftOverMap", _ => { });
            Assert.True(Templates.Exists("FishPlacement/HR_00"));
        }

        using var next = new CleanEngine("clean-after");
        Assert.False(Templates.Exists("FishPlacement/HR_00"));
        Assert.False(SceneManager.IsRegistered("LeftOverMap"));
        // What the new world registers itself is there as before.
        Templates.Register("Own", () => new GameObject("Own"));
        Assert.NotNull(Templates.Instantiate("Own"));
    }
}
