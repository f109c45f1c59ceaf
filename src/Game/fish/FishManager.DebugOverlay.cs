using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// The fish manager's developer views (debug mode): the number of placed fish, and with the appeal-text switch a
/// text over every fish with appeal, its distance from the lure and its appeal, while the angler works the lure
/// under water.
/// </summary>
public partial class FishManager
{
    public const float DebugAppealTextRaise = 0.15f;
    public const float DebugAppealTextSize = 0.05f;

    /// <summary>The object holding the debug appeal texts, made on first need.</summary>
    public GameObject? m_ApeealFishPointParent;

    private readonly Dictionary<Fish, WorldText> mDebugAppealTexts = new();

    public GameObject? ApeealFishPointParent
    {
        get => m_ApeealFishPointParent;
        set => m_ApeealFishPointParent = value;
    }

    /// <summary>The debug text of that fish, or null when it has none.</summary>
    public WorldText? DebugAppealText(Fish fish) => mDebugAppealTexts.TryGetValue(fish, out var text) && text ? text : null;

    /// <summary>"距離:" and the distance, a line break, "アピール:" and the appeal, both with two decimals.</summary>
    public static string DebugAppealLine(float distance, float appeal) =>
        "距離:" + distance.ToString("F2", CultureInfo.InvariantCulture) + "\nアピール:" + appeal.ToString("F2", CultureInfo.InvariantCulture);

    public override void OnGUI()
    {
        if (!DebugManager.IsDebugMode) return;
        int placed = m_Summary is { } summary && summary ? summary.Transform.ChildCount : 0;
        BaseDebugManager.DebugGUILabel(new GuiRect(0f, 180f, 500f, 100f), "魚配置総数:" + placed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Writes a fish's debug text with its new appeal (the text is made when it is missing).</summary>
    private void ShowDebugAppeal(Fish fish, float distance)
    {
        if (!DebugManager.Params.LureFishPointrDisp) return;
        DebugAppealTextOf(fish).Text = DebugAppealLine(distance, fish.AppealPoint);
    }

    /// <summary>Each frame: the texts of fish with appeal follow their fish, shown only while the lure is worked under water.</summary>
    private void UpdateDebugAppealTexts()
    {
        if (!DebugManager.Params.LureFishPointrDisp) return;
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        bool shown = hub?.Player is { CurrentPhase: Player.Phase.WaitRitriave } && FishLinks.Grid is { IsActive: true } && !mIsFighting;
        var lure = hub?.CurrentEquipLureRoot?.Transform;
        foreach (var fish in mFishList)
        {
            if (!fish) continue;
            if (fish.AppealPoint == 0f)
            {
                DebugAppealText(fish)?.GameObject.SetActive(false);
                continue;
            }

            var text = DebugAppealTextOf(fish);
            text.Transform.Position = fish.Transform.Position + new Vector3(0f, DebugAppealTextRaise, 0f);
            if (lure is not null) text.Text = DebugAppealLine(HorizontalDistance(lure.Position, fish.Transform.Position), fish.AppealPoint);
            text.GameObject.SetActive(shown);
        }
    }

    private WorldText DebugAppealTextOf(Fish fish)
    {
        if (DebugAppealText(fish) is { } existing) return existing;
        if (m_ApeealFishPointParent is null || !m_ApeealFishPointParent) m_ApeealFishPointParent = new GameObject("DebugAppealTexts");
        var text = new GameObject("DebugAppeal", m_ApeealFishPointParent.Transform).AddComponent<WorldText>();
        text.Size = DebugAppealTextSize;
        text.FaceCamera = true;
        text.Alignment = TextAlignment.Center;
        mDebugAppealTexts[fish] = text;
        return text;
    }
}
