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
        OnPress(t, "HookOffReward/Window/Watch", hud.LookMovieReward);
        OnPress(t, "HookOffReward/Window/GiveUp", hud.NotLookMovieReward);

        hud.mTimeUpOffer = Keyed(t, "TimeUpOffer", HudKeys.TimeUpOffer);
        hud.mTimeUpLookButton = Find(t, "TimeUpOffer/Watch")?.GetComponent<Sprite>();
        hud.mExtendTimeConfirmationGUI = Keyed(t, "TimeUpOffer/Confirm", HudKeys.TimeUpConfirm);
        OnPress(t, "TimeUpOffer/Watch", hud.LookTimeUpMovie);
        OnPress(t, "TimeUpOffer/Decline", hud.NotLookTimeUpMovie);
        OnPress(t, "TimeUpOffer/Confirm/Window/Yes", hud.DecideLookTimeUpMovie);
        OnPress(t, "TimeUpOffer/Confirm/Window/No", hud.DecideNotLookTimeUpMovie);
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

    private static GameObject? Keyed(Transform root, string path, HudKey[] keys) => LayoutJoin.Keyed(root, path, keys, "Rewards");

    private static void OnPress(Transform root, string path, Action action) => LayoutJoin.OnPress(root, path, action, "Rewards");

    private static GameObject? Find(Transform root, string path) => LayoutJoin.Find(root, path, "Rewards");
}
