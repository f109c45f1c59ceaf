using System.Numerics;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

// What a tournament play keeps of its rivals: their ids and levels, their replay records, and the player's own
// replay record; the tournament screen fills them before the tournament scene loads.
public partial class GameManager
{
    private int mNpcAId = -1;
    private int mNpcBId = -1;
    private TournamentReplayData[] m_TournamentReplayDataNpc = new TournamentReplayData[ZelvanDefine.SelectReplayData];
    private TournamentReplayData m_TournamentReplayDataPlayer = new();

    public int NpcAId
    {
        get => mNpcAId;
        set => mNpcAId = value;
    }

    public int NpcBId
    {
        get => mNpcBId;
        set => mNpcBId = value;
    }

    /// <summary>The level row of the first rival for the next tournament play.</summary>
    public int LevelA { get; set; }

    /// <summary>The level row of the second rival for the next tournament play.</summary>
    public int LevelB { get; set; }

    /// <summary>How many rival replays the backend delivered for the next tournament play.</summary>
    public int TournamentReplayDataNumNpc { get; set; }

    /// <summary>The rivals' replay records; an empty slot reads as an empty record.</summary>
    public TournamentReplayData[] TournamentReplayDataNpc
    {
        get => Filled(m_TournamentReplayDataNpc);
        set
        {
            Filled(m_TournamentReplayDataNpc);
            m_TournamentReplayDataNpc = Filled(value);
        }
    }

    public TournamentReplayData TournamentReplayDataPlayer
    {
        get => m_TournamentReplayDataPlayer;
        set => m_TournamentReplayDataPlayer = value ?? new TournamentReplayData();
    }

    /// <summary>The boat's start position of the next tournament play.</summary>
    public Vector3 TournamentInitPos { get; set; }

    /// <summary>The boat's start rotation of the next tournament play.</summary>
    public Vector3 TournamentInitRotation { get; set; }
}
