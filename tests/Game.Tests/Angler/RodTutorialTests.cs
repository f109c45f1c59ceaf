/*
 * Checks how the tutorial's rod effect flag drives the three rod buttons of the fight page. The
 * page is built from its layout and joined to the game, a FakeHud supplies the flag, and after
 * each change the test steps two frames and reads the sprite names and glow objects.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Angler;

public sealed class RodTutorialTests
{
    [Fact]
    public void TheTutorialLightsTheRodButtonsPutsThemOutAndLeavesThemOnItsThirdValue()
    {
        using var world = new StageWorld();
        world.Game.GameStatus = GameManager.GameStatusNum.Tutorial;
        var hud = new GameObject("Hud").AddComponent<FakeHud>();
        AnglerSeams.Reset();
        var fight = LayoutBuilder.Build("Hud/Fight", SceneGui.CreatePage())!;
        FightRodLayout.Join(fight);
        // Paths are relative to the fight page; a missing child or sprite throws here instead of
        // failing an assertion.
        string Picture(string path) => fight.Transform.Find(path)!.GameObject.GetComponent<Sprite>()!.SpriteName;
        bool Glow(string path) => fight.Transform.Find(path + "/Glow")!.GameObject.ActiveSelf;

        hud.GetRodEffectFlag = 1;
        world.Step(2);
        Assert.Equal(("button_rod_left_a01_e", "button_rod_right_a01_e", "button_rod_up_a01_e"), (Picture("RodLeft"), Picture("RodRight"), Picture("RodUp")));
        Assert.True(Glow("RodLeft") && Glow("RodRight") && Glow("RodUp"));
        // Any other value than 0 or 1 changes nothing.
        hud.GetRodEffectFlag = 2;
        // The buttons are still lit from the step before, so "unchanged" here means lit; starting
        // from unlit buttons would not tell 2 apart from 0.
        world.Step(2);
        Assert.Equal("button_rod_left_a01_e", Picture("RodLeft"));
        hud.GetRodEffectFlag = 0;
        world.Step(2);
        Assert.Equal(("button_rod_left_a00", "button_rod_right_a00", "button_rod_up_a00"), (Picture("RodLeft"), Picture("RodRight"), Picture("RodUp")));
        Assert.False(Glow("RodLeft") || Glow("RodRight") || Glow("RodUp"));
    }
}
