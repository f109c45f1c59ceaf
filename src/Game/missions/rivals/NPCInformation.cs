using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// A rival's hub in its boat: its figure, its cast record and line record (the angler's own record types), the
/// lure it has on and the lure root whose distance to the boat top the retrieve measures.
/// </summary>
public sealed class NPCInformation : Behaviour
{
    /// <summary>The lure's look-only states, kept for the shared lure code's questions.</summary>
    public sealed class LureStateInfo
    {
        private bool mIsAction;
        private bool mIsPadControll;
        private bool mIsDivingMargin;

        public bool IsAction { get => mIsAction; set => mIsAction = value; }

        public bool IsPadControll { get => mIsPadControll; set => mIsPadControll = value; }

        public bool IsDivingMargin { get => mIsDivingMargin; set => mIsDivingMargin = value; }
    }

    public GameObject? m_SummaryLure;
    private ComputerModel? mPlayer;
    private readonly CastingInfo mCastingInfo = new();
    private readonly LineInfo mLineInfo = new();
    private readonly LureStateInfo mLureStateInfo = new();
    public GameObject? m_Boat;
    public GameObject? m_CurrentEquipLure;
    public GameObject? m_CurrentEquipLureRoot;
    public GameObject? m_CurrentEquipLureCameraRoot;
    public SettingBoatParamPositionTbl? m_SettingBoatParam;

    public CastingInfo CastingInfo => mCastingInfo;

    public LineInfo LineInfo => mLineInfo;

    public LureStateInfo LureState => mLureStateInfo;

    public ComputerModel? Player => mPlayer;

    public GameObject? Boat => m_Boat;

    public GameObject? CurrentEquipLure => m_CurrentEquipLure;

    public GameObject? CurrentEquipLureRoot => m_CurrentEquipLureRoot;

    public bool isCompletePreparation() => mPlayer != null && mPlayer.GameObject.ActiveInHierarchy;

    /// <summary>Keeps the first figure given.</summary>
    public void RegisterPlayer(ComputerModel model) => mPlayer ??= model;

    /// <summary>The equipped lure back to its holder.</summary>
    public void ResetLurePos()
    {
        if (m_CurrentEquipLure is { } lure) lure.Transform.LocalPosition = Vector3.Zero;
    }
}
