using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;

namespace Lakeside.Game.Hud;

// The lesson's own pieces make way for the play's windows: the lesson talks about them, it must not cover them.
public sealed partial class InGameGUIManager
{
    /// <summary>Where the lower text window stands (and how tall it is) while the lure window is open.</summary>
    public Sprite? mAsideUnderWindow;

    /// <summary>Where the skip button stands while the lure window is open.</summary>
    public GameObject? mAsideSkip;

    private bool mAsideForLureWindow;
    private bool mAsideForOffer;
    private bool mTitleBeforeLureWindow;
    private (LayoutPlacement? Window, LayoutAnchor Anchor, Vector2 Offset, Vector3 Scale, LayoutPlacement? Skip, Vector2 SkipOffset) mHome;
    private readonly List<GameObject> mSteppedAside = new();

    /// <summary>An offer of the play (a lost fish's retry, the time-up's extension) or its video is on the screen.</summary>
    private bool IsPlayOfferOpen =>
        mHookOffReward is { ActiveInHierarchy: true } || mTimeUpOffer is { ActiveInHierarchy: true } || mExtendTimeConfirmationGUI is { ActiveInHierarchy: true }
        || Engine.Ads.AdPanel.Current is not null;

    /// <summary>
    /// While the lure window is open the lower text window drops to the strip under it, the lesson's title goes and
    /// the skip rises above it; while an offer of the play or its video is up, the lesson's texts, title and skip step
    /// aside whole. Each comes back as it was when the window closes.
    /// </summary>
    private void ArrangeAroundPlayWindows()
    {
        bool lure = m_LureEquipWindow is { IsOpen: true };
        if (lure != mAsideForLureWindow)
        {
            mAsideForLureWindow = lure;
            if (lure) MakeWayForLureWindow();
            else ComeBackFromLureWindow();
        }

        bool offer = IsPlayOfferOpen;
        if (offer == mAsideForOffer) return;
        mAsideForOffer = offer;
        if (offer)
        {
            foreach (var piece in new[] { mTitleFream, mInstructionFream, mSkipButton, mTextUpWindow, mTextUnderWindow, mArrow0, mArrow1, mFingerIcon })
            {
                if (piece is not { ActiveSelf: true }) continue;
                piece.SetActive(false);
                mSteppedAside.Add(piece);
            }

            return;
        }

        foreach (var piece in mSteppedAside) piece.SetActive(true);
        mSteppedAside.Clear();
    }

    private void MakeWayForLureWindow()
    {
        mTitleBeforeLureWindow = mTitleFream is { ActiveSelf: true };
        mTitleFream?.SetActive(false);
        var window = mTextUnderWindow?.GetComponent<LayoutPlacement>();
        var sprite = mTextUnderWindow?.GetComponent<Sprite>();
        var skip = mSkipButton?.GetComponent<LayoutPlacement>();
        mHome = (window, window?.Anchor ?? default, window?.Offset ?? default, sprite?.Scale ?? Vector3.One, skip, skip?.Offset ?? default);
        if (window is not null && mAsideUnderWindow?.GetComponent<LayoutPlacement>() is { } place)
        {
            window.Anchor = place.Anchor;
            window.Offset = place.Offset;
            window.Apply();
        }

        if (sprite is not null && mAsideUnderWindow is not null) sprite.Scale = mAsideUnderWindow.Scale;
        if (skip is not null && mAsideSkip?.GetComponent<LayoutPlacement>() is { } skipPlace)
        {
            skip.Offset = skipPlace.Offset;
            skip.Apply();
        }
    }

    private void ComeBackFromLureWindow()
    {
        if (mTitleBeforeLureWindow) mTitleFream?.SetActive(true);
        var (window, anchor, offset, scale, skip, skipOffset) = mHome;
        if (window is not null)
        {
            window.Anchor = anchor;
            window.Offset = offset;
            window.Apply();
        }

        if (mTextUnderWindow?.GetComponent<Sprite>() is { } sprite) sprite.Scale = scale;
        if (skip is not null)
        {
            skip.Offset = skipOffset;
            skip.Apply();
        }
    }

    private string? mFollowedInstruction;

    /// <summary>
    /// The free fight's title and instruction follow the play: a lost fish given up sends the angler back to casting,
    /// and until the next bite the lesson says how to cast and to work the lure (the lesson's second title), as it
    /// says how to fight once a fish is on again. The cast puts the lesson's layer away; it comes back with the
    /// retrieve, as at the lesson's first cast.
    /// </summary>
    private void FollowThePlay()
    {
        (int Lesson, string Instruction)? now =
            Panel<FightGUI>()?.GUI is { ActiveSelf: true } || HudFish.Manager is { IsFighting: true } ? (3, "fight")
            : Panel<RetrieveGUI>()?.GUI is { ActiveSelf: true } ? (2, "action")
            : Panel<CastingGUI>()?.GUI is { ActiveSelf: true } ? (2, "casting")
            : null;
        if (now is not { } follow) return;
        if (follow.Instruction == "action") m_TutorialGUI?.SetActive(true);
        if (follow.Instruction == mFollowedInstruction) return;
        // The first look only notes what the step opened with (the fight's own title and instruction).
        bool first = mFollowedInstruction is null;
        // A bite's message has the screen first: the last instruction goes, the fight's comes once the message has.
        if (!first && m_MessageGUI is { IsFishOnMessageEnd: false })
        {
            mInstructionFream?.SetActive(false);
            return;
        }

        mFollowedInstruction = follow.Instruction;
        if (first) return;
        SetTitle(follow.Lesson);
        ShowInstruction(follow.Instruction);
    }
}
