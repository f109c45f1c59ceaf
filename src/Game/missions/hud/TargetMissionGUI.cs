using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The target fish panel of a VS play or a tournament: an icon per target kind when the goal joins kinds (two slots),
/// else one large icon of the single kind; each icon opens that kind's information window. No panel when any kind
/// counts, in a Mission-mode play (the objective panel serves there) and in other modes.
/// </summary>
public sealed class TargetMissionGUI : Singleton<TargetMissionGUI>
{
    public const string SlotPrefix = "Icon";
    public const string LargePath = "Large";
    public const string LargeIconName = "fish_icon_l_";
    public const int SlotNum = 2;

    /// <summary>The slot icons' picture name before the two-digit kind (a screen setting).</summary>
    public string m_IconName = "mission_icon_fish_";

    private Sprite?[] m_FishIcon = [];
    private Sprite? m_FishIconOnes;
    private readonly GameObject?[] mFishInfoButton = new GameObject?[SlotNum];
    private FishManager.FishType[] mFishType = [];
    private bool mIsActive;
    private bool mFilled;

    /// <summary>The panel is in use this play.</summary>
    public bool IsActive => mIsActive;

    /// <summary>The kinds the icons stand for, in slot order.</summary>
    public IReadOnlyList<FishManager.FishType> FishTypes => mFishType;

    public static string SlotPath(int slot) => SlotPrefix + slot.ToString(CultureInfo.InvariantCulture);

    public override void Awake()
    {
        base.Awake();
        m_FishIcon = [.. Enumerable.Range(0, SlotNum).Select(i => Transform.Find(SlotPath(i))?.GetComponent<Sprite>())];
        m_FishIconOnes = Transform.Find(LargePath)?.GetComponent<Sprite>();
        foreach (var icon in m_FishIcon.Append(m_FishIconOnes))
        {
            if (icon?.GetComponent<UIButton>() is { } button) button.Pressed += _ => PushFishInfoButton(icon.GameObject);
        }
    }

    // Filled before the first frame, from the mode and the play's record.
    public override void Start()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        mIsActive = false;
        Array.Clear(mFishInfoButton);
        switch (game?.GameStatus)
        {
            case GameStatusNum.Tournament:
                Fill(game.GetTournamentData.target ?? [], joined: (game.GetTournamentData.target?.Length ?? 0) == 2);
                break;
            case GameStatusNum.VS when game.GetMissionInformation.missionType == MissionType.VS_Mission:
                var r = game.GetMissionInformation;
                Fill(r.targetFishName ?? [], joined: r.fishConditionType is FishConditionType.And or FishConditionType.Or || (r.targetFishName?.Length ?? 0) > 1);
                break;
        }

        mFilled = true;
        if (!mIsActive) GameObject.SetActive(false);
    }

    private void Fill(FishManager.FishType[] targets, bool joined)
    {
        mFishType = targets;
        if (targets.Length == 0) return;
        if (joined)
        {
            for (int i = 0; i < m_FishIcon.Length; i++)
            {
                var icon = m_FishIcon[i];
                bool shown = i < targets.Length;
                icon?.GameObject.SetActive(shown);
                if (!shown || icon is null) continue;
                icon.SpriteName = m_IconName + ((int)targets[i]).ToString("D2", CultureInfo.InvariantCulture);
                mFishInfoButton[i] = icon.GameObject;
            }

            m_FishIconOnes?.GameObject.SetActive(false);
            mIsActive = true;
            return;
        }

        foreach (var icon in m_FishIcon) icon?.GameObject.SetActive(false);
        if (targets[0] == FishManager.FishType.Any) return;
        if (m_FishIconOnes is { } large)
        {
            large.GameObject.SetActive(true);
            large.SpriteName = LargeIconName + ((int)targets[0]).ToString("D2", CultureInfo.InvariantCulture);
            mFishInfoButton[0] = large.GameObject;
        }

        mIsActive = true;
    }

    // Shown again by the HUD after a fight: a panel not in use this play stays away.
    public override void OnEnable()
    {
        if (!mIsActive && mFilled) GameObject.SetActive(false);
    }

    /// <summary>Opens the information window for the pressed icon's kind (any kind for an icon not registered).</summary>
    public void PushFishInfoButton(GameObject source)
    {
        int index = Array.IndexOf(mFishInfoButton, source);
        var kind = index >= 0 && index < mFishType.Length ? mFishType[index] : FishManager.FishType.Any;
        if (!TargetInfo.IsCreateAlive) return;
        var info = TargetInfo.Instance!;
        info.FishType = kind;
        // H in the window turns to the other registered kind.
        info.NextKind = shown => mFishInfoButton[1] is not null && mFishType.Length > 1 ? (shown == mFishType[0] ? mFishType[1] : mFishType[0]) : shown;
        info.Open(TargetInfo.TargetInfoType.Solo);
    }
}
