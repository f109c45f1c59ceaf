/*
 * Fills the HUD manager's tutorial fields from two sources: pieces of play screens that are
 * already built, and the lesson's own layer, which is built here. Build is the way in: it joins
 * the play pieces first, then builds the layer, stores its pieces and ties its touch areas to the
 * manager's methods. Lookups go by path from a screen's root, so renaming or moving a piece in a
 * layout breaks its join here. A piece that isn't found leaves null in its field, so code reading
 * these fields has to allow for null.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Builds the in-fishing lesson's layer ("Hud/Tutorial") over the play's HUD and joins it to the HUD manager with
/// the HUD pieces the lesson shows and hides. A missing piece is named in the log once; the lesson goes on without
/// it.
/// </summary>
public static class TutorialLayout
{
    public const string Layout = "Hud/Tutorial";

    /// <summary>The HUD's built screens the lesson reaches into.</summary>
    public sealed record Screens(GameObject Common, GameObject Casting, GameObject BoatMove, GameObject Retrieve, GameObject Fight, GameObject? Landing, GameObject? Maps, GameObject? ItemEffectEnd);

    /// <summary>
    /// Returns the layer's root, or null when the layout can't be built. In that case the play
    /// pieces are already joined, but m_TutorialGUI and the layer's other fields keep the values
    /// they had.
    /// </summary>
    public static GameObject? Build(Transform parent, InGameGUIManager hud, Screens screens)
    {
        JoinHudPieces(hud, screens);
        if (LayoutBuilder.Build(Layout, parent) is not { } root) return null;
        var t = root.Transform;
        hud.m_TutorialGUI = root;
        hud.mTextUpWindow = Find(t, "UpWindow");
        hud.mTutorialUpText = Text(t, "UpWindow/Text");
        hud.mUpTextFishIcon = Find(t, "UpWindow/FishIcon");
        hud.mTextUnderWindow = Find(t, "UnderWindow");
        hud.mTutorialUnderText = Text(t, "UnderWindow/Text");
        hud.mUnderTextFishIcon = Find(t, "UnderWindow/FishIcon");
        hud.mTitleFream = Find(t, "TitleFrame");
        // The title's sprite sits on the frame itself, so a missing frame or a frame without a
        // sprite both give null.
        hud.mTitle = hud.mTitleFream?.GetComponent<Sprite>();
        hud.ArrowParent0 = Find(t, "ArrowParent0");
        hud.ArrowParent1 = Find(t, "ArrowParent1");
        hud.mArrow0 = Find(t, "ArrowParent0/Arrow");
        hud.mArrow1 = Find(t, "ArrowParent1/Arrow");
        hud.mFingerIcon = Find(t, "Finger");
        hud.mInstructionFream = Find(t, "InstructionFrame");
        hud.mInstructionText = Text(t, "InstructionFrame/Text");
        // "Places" may be missing: TutorialPlaces takes null and then leaves each piece at its
        // home.
        hud.mTutorialPlaces = new TutorialPlaces(Find(t, "Places"));
        hud.mTouchFilter = Keyed(t, "TouchFilter", HudKeys.TutorialFilter);
        OnPress(t, "TouchFilter", hud.TouchFilter);
        hud.mSkipButton = Keyed(t, "Skip", HudKeys.TutorialSkip);
        OnPress(t, "Skip", hud.SkipTutorial);
        hud.mAsideUnderWindow = Find(t, "Aside/UnderWindow")?.GetComponent<Sprite>();
        hud.mAsideSkip = Find(t, "Aside/Skip");
        hud.mSkipConfirmationGUI = Keyed(t, "SkipConfirm", HudKeys.TutorialSkipConfirm);
        OnPress(t, "SkipConfirm/Window/Yes", hud.TouchYesButton);
        OnPress(t, "SkipConfirm/Window/No", hud.TouchNoButton);
        // The lesson's layer belongs to the lesson: in any other play it never shows.
        root.SetActive(InGameGUIManager.IsTutorialRunning);
        return root;
    }

    /// <summary>
    /// Stores references only: the pieces stay in the screens that own them. Landing, Maps and
    /// ItemEffectEnd may be null, the other screens are read without a check.
    /// </summary>
    private static void JoinHudPieces(InGameGUIManager hud, Screens s)
    {
        var common = s.Common.Transform;
        hud.mVirtualPad = Find(common, "VirtualPad");
        hud.mCameraController = Find(common, "CameraPad");
        hud.mTime = Find(common, "Clock");
        hud.mLineLength = Find(common, "Line");
        hud.mFishingButton = Find(s.BoatMove.Transform, "Fishing");
        hud.mItemButton = Find(s.BoatMove.Transform, "Items");
        hud.mCastingButton = Find(s.Casting.Transform, "Buttons/Cast");
        hud.mCastingItemButton = Find(s.Casting.Transform, "Buttons/Items");
        hud.mBackBoatButton = Find(s.Casting.Transform, "Buttons/BoatMove");
        hud.mBackCastingButton = Find(s.Retrieve.Transform, "ReturnCasting");
        hud.mActionButton = Find(s.Retrieve.Transform, "Actions");
        hud.mTwitchButton = Find(s.Retrieve.Transform, "Actions/Action0");
        hud.mAppealFream = Find(s.Retrieve.Transform, "AppealFrame");
        var fight = s.Fight.Transform;
        hud.mReelButton = Find(fight, "Reel");
        // The gauge fields are arrays even for one piece. A missing piece gives an array holding
        // null, not an empty one, so check the entries and not just the length.
        hud.mFishLifeGauge = [Find(fight, "Life")];
        hud.mTensionGaugeParts = [Find(fight, "Tension")];
        // The order is fixed by index: 0 left, 1 right, 2 up, 3 down.
        hud.mRodButton = [Find(fight, "RodLeft"), Find(fight, "RodRight"), Find(fight, "RodUp"), Find(fight, "RodDown")];
        hud.mEvaluation = Find(fight, "Grade");
        // Reuses mEvaluation and mReelButton, so it has to come after both are set above. The last
        // entry is the whole common screen, not a piece of it.
        hud.mReelPauseParents = [hud.mEvaluation, Find(fight, "Combo"), hud.mReelButton, s.Common];
        // Without the maps screen, mMinMap and mSonar are left as they were rather than set to
        // null.
        if (s.Maps is { } maps)
        {
            hud.mMinMap = Find(maps.Transform, "MiniMap");
            hud.mSonar = Find(maps.Transform, "Sonar");
        }

        if (s.Landing is { } landing)
        {
            var r = landing.Transform;
            hud.mLandingHidden = [Find(r, "Window/ExpLabel"), Find(r, "Window/Exp"), Find(r, "Window/Coin"), Find(r, "Window/Coins"), Find(r, "Next")];
        }

        hud.mItemEffectEnd = s.ItemEffectEnd;
    }

    /// <summary>
    /// Gives the text piece's AutoTextSetter, adding one when the layout has none, and sets its
    /// page number to 1. Null when the path isn't found.
    /// </summary>
    private static AutoTextSetter? Text(Transform root, string path)
    {
        if (Find(root, path) is not { } go) return null;
        var text = go.GetComponent<AutoTextSetter>() ?? go.AddComponent<AutoTextSetter>();
        text.pageNum = 1;
        return text;
    }

    private static GameObject? Keyed(Transform root, string path, HudKey[] keys) => LayoutJoin.Keyed(root, path, keys, Screen);

    private static void OnPress(Transform root, string path, Action action) => LayoutJoin.OnPress(root, path, action, Screen);

    // The lesson goes on without a missing piece.
    private static GameObject? Find(Transform root, string path) => LayoutJoin.Find(root, path, Screen);

    /// <summary>
    /// The screen name handed to LayoutJoin with each lookup made here.
    /// </summary>
    private const string Screen = "Tutorial";
}
