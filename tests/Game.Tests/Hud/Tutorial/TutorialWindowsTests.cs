using System.Reflection;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Hud.InGameGUIManager;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>The lesson's own pieces and the play's windows it teaches with: the lesson never covers them.</summary>
public sealed class TutorialWindowsTests
{
    private static HudWorld Lesson() => new(GameManager.GameStatusNum.Tutorial, setUp: game => game.IsTutorialStartFlag = true);

    // What the lure lesson points at: the list of lures, the buy and level buttons, the random pick and the cross.
    private static IEnumerable<GameObject> LureWindowPieces(InGameGUIManager hud)
    {
        var window = hud.m_LureEquipWindow!.Transform.Find("Window")!;
        for (int i = 0; i < 10; i++) yield return window.Find("Equip/Icon_" + i)!.GameObject;
        for (int i = 0; i < 5; i++) yield return window.Find("Frame" + i)!.GameObject;
        foreach (var button in new[] { "Buy", "Level", "Random", "Close" }) yield return window.Find(button)!.GameObject;
    }

    [Fact]
    public void WhileTheLureWindowIsOpenTheLessonsTextTitleAndSkipKeepOffItsListButtonsAndCross()
    {
        using var world = Lesson();
        world.Begin();
        var hud = world.Hud;
        var under = hud.mTextUnderWindow!;
        var home = under.Transform.Position;
        // The lure lesson as it stands: its text in the lower window, the lesson's title and the skip.
        hud.SubInitializeUnderWindow(true);
        hud.mTitleFream!.SetActive(true);
        hud.mSkipButton!.SetActive(true);
        hud.m_LureEquipWindow!.startLureEquipButtonOpenAnimation();
        world.Step();

        Assert.True(under.ActiveInHierarchy, "the lesson's text went with the window open");
        var lesson = new[] { under, under.Transform.Find("Text")!.GameObject, hud.mTitleFream, hud.mSkipButton }.Where(p => p.ActiveInHierarchy).ToArray();
        foreach (var piece in LureWindowPieces(hud))
        {
            var r = GuiRects.Of(piece);
            foreach (var own in lesson)
            {
                var o = GuiRects.Of(own);
                Assert.False(GuiRects.Overlap(r, o), $"the lesson's {own.Name} {GuiRects.Show(o)} covers the lure window's {piece.Name} {GuiRects.Show(r)}");
            }
        }

        // Closed again, the lesson's pieces stand where they stood.
        hud.m_LureEquipWindow.startLureEquipButtonCloseAnimation();
        world.Step();
        Assert.Equal(home, under.Transform.Position);
        Assert.True(hud.mTitleFream.ActiveSelf);
    }

    [Fact]
    public void ALostFishsOfferAndItsVideoTakeTheScreenFromTheLessonsTitleInstructionAndSkip()
    {
        using var world = Lesson();
        world.Begin();
        var hud = world.Hud;
        hud.mTitleFream!.SetActive(true);
        hud.mInstructionFream!.SetActive(true);
        hud.mSkipButton!.SetActive(true);
        world.Step();
        hud.mHookOffReward!.SetActive(true);
        world.Step();
        Assert.False(hud.mTitleFream.ActiveSelf || hud.mInstructionFream.ActiveSelf || hud.mSkipButton.ActiveSelf, "the lesson covers the retry offer's question");
        hud.mHookOffReward.SetActive(false);
        world.Step();
        Assert.True(hud.mTitleFream.ActiveSelf && hud.mInstructionFream.ActiveSelf && hud.mSkipButton.ActiveSelf, "the lesson's pieces did not come back");
    }

    [Fact]
    public void InTheFreeFightTheTitleAndInstructionFollowTheAnglerBackToCastingAfterALostFish()
    {
        using var world = Lesson();
        world.Begin();
        var hud = world.Hud;
        // The free fight's step, a fish on: the fight's title and instruction.
        Set(hud, "mTutorialMainState", TutorialMainState.TutorialFishing);
        Set(hud, "mTutorialSubState", TutorialSubState.TutorialSubInit);
        hud.ChangeFightGUI();
        world.Step(2);
        var instruction = hud.mInstructionText!;
        Assert.Equal("tutorial/tutorial_instruction_fight", instruction.textFileName);

        // The fish was lost and given up: back to casting, the lesson says how to cast, under the lure lesson's title.
        hud.ChangeCastingGUI();
        world.Step();
        Assert.Equal("tutorial/tutorial_instruction_casting", instruction.textFileName);
        Assert.Equal("tu_title_02_en", hud.mTitle!.SpriteName);

        // The cast put the lesson's layer away; the retrieve brings it back, with how to work the lure.
        hud.m_TutorialGUI!.SetActive(false);
        hud.ChangeRetrieveGUI();
        world.Step();
        Assert.True(hud.m_TutorialGUI.ActiveSelf);
        Assert.Equal("tutorial/tutorial_instruction_action", instruction.textFileName);

        // A fish on again: the fight's own.
        hud.ChangeFightGUI();
        world.Step();
        Assert.Equal("tutorial/tutorial_instruction_fight", instruction.textFileName);
        Assert.Equal("tu_title_03_en", hud.mTitle.SpriteName);
    }

    private static void Set<T>(InGameGUIManager hud, string field, T value) =>
        typeof(InGameGUIManager).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(hud, value);
}
