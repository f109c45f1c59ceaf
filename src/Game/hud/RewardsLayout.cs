using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Builds the rewarded-video offers of a play ("Hud/Rewards") and joins them to the HUD manager: the retry window,
/// the time-up offer with its confirmation and restart message, the coin present's confirmation and result, and the
/// item window's coin-present button. A missing piece is named in the log; that offer is then not made.
/// </summary>
public static class RewardsLayout
{
    public const string Layout = "Hud/Rewards";

    public static GameObject? Build(Transform parent, InGameGUIManager hud, Transform? itemWindow)
    {
        if (LayoutBuilder.Build(Layout, parent) is not { } root) return null;
        var t = root.Transform;
        hud.mHookOffReward = Keyed(t, "HookOffReward", HudKeys.RetryOffer);
        hud.mHookOffFishName = Find(t, "HookOffReward/Window/FishName")?.AddComponent<AutoTextSetter>();
        hud.mHookOffFishSize = Find(t, "HookOffReward/Window/FishSize")?.GetComponent<TextMesh>();
        hud.mHookOffFishSizeImage = Find(t, "HookOffReward/Window/SizeImage")?.GetComponent<Sprite>();
        hud.mHookOffFishSizeUnit = Find(t, "HookOffReward/Window/FishSizeUnit")?.GetComponent<TextMesh>();
        OnPress(t, "HookOffReward/Window/Watch", hud.LookMovieReward);
        OnPress(t, "HookOffReward/Window/GiveUp", hud.NotLookMovieReward);

        hud.mTimeUpOffer = Keyed(t, "TimeUpOffer", HudKeys.TimeUpOffer);
        hud.mTimeUpLookButton = Find(t, "TimeUpOffer/Watch")?.GetComponent<Sprite>();
        hud.mExtendTimeConfirmationGUI = Keyed(t, "TimeUpOffer/Confirm", HudKeys.TimeUpConfirm);
        OnPress(t, "TimeUpOffer/Watch", hud.LookTimeUpMovie);
        OnPress(t, "TimeUpOffer/Decline", hud.NotLookTimeUpMovie);
        OnPress(t, "TimeUpOffer/Confirm/Window/Yes", hud.DecideLookTimeUpMovie);
        OnPress(t, "TimeUpOffer/Confirm/Window/No", hud.DecideNotLookTimeUpMovie);
        if (hud.mTimeUpOffer is { } offer)
        {
            var buttons = offer.AddComponent<TimeUpOfferButtons>();
            (buttons.Watch, buttons.Decline, buttons.Question) = (Find(t, "TimeUpOffer/Watch"), Find(t, "TimeUpOffer/Decline"), hud.mExtendTimeConfirmationGUI);
        }

        hud.m_ReStartMessage = Find(t, "ReStart");

        hud.mCoinRewardConfirmationGUI = Keyed(t, "CoinConfirm", HudKeys.CoinConfirm);
        OnPress(t, "CoinConfirm/Window/Yes", hud.DecideShowCoinReward);
        OnPress(t, "CoinConfirm/Window/No", hud.NotDecideShowCoinReward);
        hud.m_RewardCoinWindow = Keyed(t, "CoinResult", HudKeys.CoinResult);
        hud.m_RewardCoinText = Find(t, "CoinResult/Window/Text")?.GetComponent<TextMesh>();
        OnPress(t, "CoinResult/Window/Ok", hud.CloseRewardCoinWindow);
        if (itemWindow is not null)
        {
            hud.m_CoinPresentButton = Find(itemWindow, "Window/CoinPresent");
            OnPress(itemWindow, "Window/CoinPresent", hud.ShowCoinGetReward);
        }

        return root;
    }

    /// <summary>
    /// The retry window's figures of a lost fish: its kind's name, its length when it came off in the units shown
    /// (two decimals, with the unit beside it) and its size badge (the boss's for a boss fish).
    /// </summary>
    public static void ShowLostFish(AutoTextSetter? name, TextMesh? length, TextMesh? unit, Sprite? size, int kind, float centimetres,
        Fish.SchoolChild.SizeType grade, bool boss)
    {
        bool us = LanguageManager.Instance.CheckUSAEnglish();
        name?.setTextFileName("common/fish_name_" + kind.ToString("00", System.Globalization.CultureInfo.InvariantCulture), 0);
        if (length is not null) length.Text = Data.DisplayUnits.LengthIn(centimetres, us).ToString("f2", System.Globalization.CultureInfo.InvariantCulture);
        if (unit is not null) unit.Text = Data.DisplayUnits.LengthUnit(us);
        size?.SetSprite(boss ? "g_fishsize_boss" : LandingGUI.SizeSpriteName(grade));
    }

    private static GameObject? Keyed(Transform root, string path, HudKey[] keys) => LayoutJoin.Keyed(root, path, keys, "Rewards");

    private static void OnPress(Transform root, string path, Action action) => LayoutJoin.OnPress(root, path, action, "Rewards");

    private static GameObject? Find(Transform root, string path) => LayoutJoin.Find(root, path, "Rewards");
}
