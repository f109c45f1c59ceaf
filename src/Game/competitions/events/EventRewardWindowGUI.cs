using System.Collections;
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The previous event's reward window: the final rank, the coins of the rank band and of the highest goal reached,
/// that goal's sentence, OK and a share of the screen. The coins are paid by the previous event's screen before it
/// opens; this window only shows them.
/// </summary>
public sealed class EventRewardWindowGUI : MenuScreen
{
    public const string FilterPath = "Filter";
    public const string WindowPath = "Window";
    public const string RankPath = "Window/Rank";
    public const string RewardPath = "Window/RankReward/Num";
    public const string OneRewardPath = "Window/PersonalReward/Num";
    public const string GoalTextPath = "Window/GoalText";
    public const string OkPath = "Window/Ok";
    public const string SharePath = "Window/Share";
    public const string ShareLogoPath = "Window/ShareLogo";

    /// <summary>Seconds the share logo stays before the window closes.</summary>
    public const float ShareSeconds = 2f;

    public const string JapaneseMissed = "目標を達成できませんでした。";
    public const string EnglishMissed = "Didn't accomplished the goal.";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, OkPath, "event reward: OK"),
        new(Key.S, SharePath, "event reward: share"),
    ];

    private GameObject? mFilter;
    private GameObject? mParent;
    private TextMesh? mRank;
    private TextMesh? mReward;
    private TextMesh? mOneReward;
    private TextMesh? m_PersonalGoalText;
    private GameObject? mShareButton;
    private GameObject? mShareLogo;
    private GameObject? mOkButton;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public EventInfoTable? m_EventInfoTbl { get; set; }

    public EventGoalTextTbl? GoalTexts { get; set; }

    public string RankText => mRank?.Text ?? "";

    public string RankRewardText => mReward?.Text ?? "";

    public string PersonalRewardText => mOneReward?.Text ?? "";

    public string GoalSentence => m_PersonalGoalText?.Text ?? "";

    protected override void Wire()
    {
        mFilter = Piece(FilterPath);
        mParent = Piece(WindowPath);
        mRank = Piece<TextMesh>(RankPath);
        mReward = Piece<TextMesh>(RewardPath);
        mOneReward = Piece<TextMesh>(OneRewardPath);
        m_PersonalGoalText = Piece<TextMesh>(GoalTextPath);
        mShareButton = Piece(SharePath);
        mShareLogo = Piece(ShareLogoPath);
        mOkButton = Piece(OkPath);
        Button(OkPath, closeRewardWindow);
        Button(SharePath, TouchShareButton);
    }

    /// <summary>
    /// Shows the rank and the two rewards (already paid). <paramref name="oneRewardCount"/> is the number of goals
    /// reached; the sentence names the highest of them.
    /// </summary>
    public void openRewardWindow(int rank, int fishingData, int eventNum, int rankReward, int oneReward, int oneRewardCount)
    {
        EnsureWired();
        SetShown(true);
        Show(mFilter, true);
        Show(mParent, true);
        bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
        if (mRank is { } rankText) rankText.Text = rank > 0 ? EventRules.RankText(rank, japanese) : japanese ? EventRules.JapaneseNoRank : EventRules.EnglishNoRank;
        if (mReward is { } reward) reward.Text = rankReward != 0 ? "×" + rankReward.ToString(CultureInfo.InvariantCulture) : "  -  ";
        if (mOneReward is { } one) one.Text = oneReward != 0 ? "×" + oneReward.ToString(CultureInfo.InvariantCulture) : "  -  ";
        if (m_PersonalGoalText is { } sentence)
        {
            var goals = (m_EventInfoTbl ??= GameManager.Instance?.EventInfo ?? EventInfoTable.Load()).getEventInfo(eventNum).personalGoalNum ?? [];
            sentence.Text = oneReward != 0 && oneRewardCount < goals.Length
                ? (GoalTexts ??= EventGoalTextTbl.Load()).GoalSentence(eventNum, goals[oneRewardCount])
                : japanese ? JapaneseMissed : EnglishMissed;
        }

        Show(mOkButton, true);
        Show(mShareButton, true);
        Show(mShareLogo, false);
    }

    public void closeRewardWindow()
    {
        Show(mFilter, false);
        Show(mParent, false);
        SetShown(false);
    }

    /// <summary>Shares a picture of the window with the share logo on it, then closes.</summary>
    public void TouchShareButton()
    {
        MenuSound.Button();
        Show(mShareButton, false);
        Show(mShareLogo, true);
        Show(mOkButton, false);
        GameManager.Instance?.ShareAction();
        StartRoutine(CloseAfterShare());
    }

    private IEnumerator CloseAfterShare()
    {
        yield return new WaitForSeconds(ShareSeconds);
        Show(mShareButton, false);
        Show(mShareLogo, false);
        Show(mOkButton, true);
        closeRewardWindow();
    }
}
