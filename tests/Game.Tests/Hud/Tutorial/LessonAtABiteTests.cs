using System.Reflection;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using static Lakeside.Game.Hud.InGameGUIManager;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>
/// A bite's "fish on" message stands where the lesson's instruction does: the instruction gives it the screen, at the
/// taught bite and at a bite in the free fight.
/// </summary>
public sealed class LessonAtABiteTests
{
    private static HudWorld Lesson(string language) =>
        new(GameManager.GameStatusNum.Tutorial, setUp: game => game.IsTutorialStartFlag = true, language: language);

    private static void Bite(InGameGUIManager hud)
    {
        // As a fish's bite does: the fight panel, then its message.
        hud.ChangeFightGUI();
        hud.startFishOnMessage();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void AtTheTaughtBiteTheInstructionToWorkTheLureGoesAsTheFishOnMessageShows(string language)
    {
        using var world = Lesson(language);
        world.Begin();
        var hud = world.Hud;
        Set(hud, "mTutorialMainState", TutorialMainState.TutorialLureActionStart2);
        Set(hud, "mTutorialSubState", TutorialSubState.TutorialSubInit);
        world.Step(2);
        Assert.True(hud.mInstructionFream!.ActiveSelf, "the lesson never said to work the lure");

        Bite(hud);
        world.Step();
        Assert.True(hud.m_MessageGUI!.m_FishOn!.ActiveSelf, "no fish-on message");
        Assert.False(hud.mInstructionFream.ActiveSelf, "the instruction to work the lure stays over the fish-on message");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void AtABiteInTheFreeFightTheFightsInstructionWaitsForTheFishOnMessageToGo(string language)
    {
        using var world = Lesson(language);
        world.Begin();
        var hud = world.Hud;
        Set(hud, "mTutorialMainState", TutorialMainState.TutorialFishing);
        Set(hud, "mTutorialSubState", TutorialSubState.TutorialSubInit);
        hud.ChangeFightGUI();
        world.Step(2);
        // The fish was lost and given up; the angler works the lure again.
        hud.ChangeRetrieveGUI();
        world.Step();
        var instruction = hud.mInstructionText!;
        Assert.Equal("tutorial/tutorial_instruction_action", instruction.textFileName);

        Bite(hud);
        world.Step();
        Assert.True(hud.m_MessageGUI!.m_FishOn!.ActiveSelf, "no fish-on message");
        Assert.False(hud.mInstructionFream!.ActiveSelf, "a lesson's instruction shows over the fish-on message");

        hud.m_MessageGUI.endFishOnMessage();
        world.Step();
        Assert.True(hud.mInstructionFream.ActiveSelf, "the fight's instruction never came");
        Assert.Equal("tutorial/tutorial_instruction_fight", instruction.textFileName);
    }

    private static void Set<T>(InGameGUIManager hud, string field, T value) =>
        typeof(InGameGUIManager).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(hud, value);
}
