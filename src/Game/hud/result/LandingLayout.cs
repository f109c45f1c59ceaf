using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Builds the catch result from its layout and joins its pieces to the panel:
/// <code>
/// LandingGUI             the panel's script, beside its root (closing the root keeps the script running)
/// CatchResultHud         "Hud/CatchResult": Window (Name, Size, NewRecord, Weight, Length, units, Coins, Exp,
///                        ReleaseSmall, ReleaseNotTarget), Next, ShareLogo, LevelUp, TackleOpen, CourseOpen;
///                        CatchResultPicture on it takes the catch's close view away with it
/// </code>
/// </summary>
public static class LandingLayout
{
    public const string Layout = "Hud/CatchResult";

    /// <summary>The panel, its root built switched off under <paramref name="parent"/>; null (logged) when the layout cannot be built.</summary>
    public static LandingGUI? Build(Transform parent)
    {
        var root = LayoutBuilder.Build(Layout, parent);
        if (root is null)
        {
            Log.Error("LandingGUI: the catch result layout could not be built; catches are not shown.");
            return null;
        }

        root.SetActive(false);
        root.AddComponent<CatchResultPicture>();
        var holder = new GameObject(nameof(LandingGUI), parent);
        var panel = holder.AddComponent<LandingGUI>();
        panel.GUI = root;
        var r = root.Transform;
        panel.mFishNameAutoText = Find(r, "Window/Name")?.GetComponent<AutoTextSetter>();
        panel.m_NameText = Find(r, "Window/Name")?.GetComponent<TextMesh>();
        panel.mSizeSprite = Find(r, "Window/Size")?.GetComponent<Sprite>();
        panel.m_NewRecordIcon = Find(r, "Window/NewRecord");
        panel.m_WeightNumText = Text(r, "Window/Weight");
        panel.mWeightUnit = Text(r, "Window/WeightUnit");
        panel.m_LengthText = Text(r, "Window/Length");
        panel.mLengthUnit = Text(r, "Window/LengthUnit");
        panel.m_CoinNumText = Text(r, "Window/Coins");
        panel.mExp = Text(r, "Window/Exp");
        panel.m_RewardPieces = [Find(r, "Window/Coin"), panel.m_CoinNumText?.GameObject, Find(r, "Window/ExpLabel"), panel.mExp?.GameObject];
        panel.m_ReleaseFrame = [Find(r, "Window/ReleaseSmall"), Find(r, "Window/ReleaseNotTarget")];
        panel.m_ReleaseText = [Text(r, "Window/ReleaseSmall/Text"), Text(r, "Window/ReleaseNotTarget/Text")];
        panel.mNextButton = Find(r, "Next");
        panel.mBackRectangle = Find(r, "BackRectangle");
        panel.mShareButton = Find(r, "Share", quiet: true);
        panel.mShareLogo = Find(r, "ShareLogo");
        panel.mLevelUpGUI = Find(r, "LevelUp");
        panel.m_TackleOpenGUI = Find(r, "TackleOpen");
        panel.mFieldOpenGUI = Find(r, "CourseOpen");

        if (panel.mLevelUpGUI is { } levelUp)
        {
            var window = levelUp.AddComponent<LevelUpGUI>();
            window.mLevelText = Text(levelUp.Transform, "Level");
            window.m_LevelUpText = Find(levelUp.Transform, "Title")?.GetComponent<AutoTextSetter>();
            window.m_RankUPText = Find(levelUp.Transform, "RankUp", quiet: true)?.GetComponent<AutoTextSetter>();
        }

        OnPress(r, "Next", panel.CastingReturn);
        if (panel.mShareButton is not null) OnPress(r, "Share", panel.TouchShareButton);
        foreach (var window in new[] { "LevelUp/Ok", "TackleOpen/Ok", "CourseOpen/Ok" }) OnPress(r, window, panel.CloseLevelUpGUIWindow);
        return panel;
    }

    internal static void OnPress(Transform root, string path, Action action)
    {
        if (Find(root, path)?.GetComponent<UIButton>() is { } button) button.Pressed += _ => action();
        else Log.Error($"HUD: {root.GameObject.Name}/{path} is not a button.");
    }

    internal static GameObject? Find(Transform root, string path, bool quiet = false)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null && !quiet) Log.Error($"HUD: the layout {root.GameObject.Name} has no \"{path}\".");
        return found;
    }

    private static TextMesh? Text(Transform root, string path) => Find(root, path)?.GetComponent<TextMesh>();
}
