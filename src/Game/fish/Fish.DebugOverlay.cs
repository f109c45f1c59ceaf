using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// The hooked fish's developer overlay (debug mode, while a fish is fought): a button that makes it come off, one
/// that empties its tension, and its fight values (Japanese, as the developers read them).
/// </summary>
public partial class Fish
{
    /// <summary>The overlay's lines, top to bottom; the first (the life) is drawn in red.</summary>
    public IReadOnlyList<string> DebugLines()
    {
        static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        return
        [
            "魚の体力:" + F(mCurrentLife) + "/" + F(mMaxLife),
            "魚の思考Old:" + mPreSubPhase,
            "魚の思考Now:" + mMoveSelectSubPhase,
            "目標ポイント：" + mCurrentPoint.ToString(CultureInfo.InvariantCulture),
            "魚がいるLayer:" + mCurrentLayer,
            "目標ポイント(企画仕様):" + ((int)mCurrentLayer * 9 + mCurrentPoint).ToString(CultureInfo.InvariantCulture),
            "リールアウト距離:" + F(mAddFishLine),
            "一つ前モーション:" + (m_AnimController?.OldMotion ?? ""),
            "現在モーション:" + (m_AnimController?.NowMotion ?? ""),
        ];
    }

    /// <summary>The overlay's "HookOff": the hooked fish, unless already landed, comes off as if the angler's stamina ran out.</summary>
    public static void DebugHookOff()
    {
        if (!FishManager.IsCreateAlive) return;
        var manager = FishManager.Instance!;
        var player = Hub?.Player;
        if (manager.FightFish?.GetComponent<Fish>() is not { } hooked || player is { IsFished: true }) return;
        manager.HookOffStatus = FishManager.HookOffState.HookOff;
        hooked.hookOff();
    }

    public override void OnGUI()
    {
        if (!DebugManager.IsDebugMode || !FishManager.IsCreateAlive || !FishManager.Instance!.IsFighting) return;
        if (Engine.DebugGui.DebugGui.Button(new GuiRect(295f, 20f, 100f, 40f), "HookOff")) DebugHookOff();
        if (Engine.DebugGui.DebugGui.Button(new GuiRect(295f, 70f, 100f, 40f), "HookGaugeClear")) mCurrentTensionGaugeValue = 0f;
        float size = 20f * Screen.Width / 960f;
        var lines = DebugLines();
        for (int i = 0; i < lines.Count; i++)
        {
            Engine.DebugGui.DebugGui.Label(new GuiRect(420f, 20f + i * size * 1.2f, 600f, size * 1.2f), lines[i], size, i == 0 ? Color.Red : Color.White);
        }
    }
}
