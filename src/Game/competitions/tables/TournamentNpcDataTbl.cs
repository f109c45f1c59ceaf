using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Competitions;

/// <summary>
/// One table of computer rivals for the tournament rankings: row k is the rival the backend numbers k + 1, with its
/// profile and the catches its records are drawn from.
/// </summary>
public class TournamentNpcDataTbl
{
    public TournamentNpcData[] m_TournamentNpcData = [];

    /// <summary>The whole row array (not a copy).</summary>
    public TournamentNpcData[] getTournamentNpcData() => m_TournamentNpcData ??= [];

    /// <summary>A copy of a rival's row; an empty rival (no catches), logged, outside the table.</summary>
    public TournamentNpcData getTournamentNpcData(int index)
    {
        if (m_TournamentNpcData is { } rows && (uint)index < (uint)rows.Length && rows[index] is { } row) return row.Copy();
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"TournamentNpcDataTbl: there is no rival row {index}; a rival without catches is used."));
        return new TournamentNpcData();
    }

    /// <summary>One rival: the profile shown in the rankings and up to twenty possible catches.</summary>
    public class TournamentNpcData
    {
        public string mPlayerName = "";
        public int mAvatarFace;
        public int mAvatarBody;
        public int mAvatarBoat;

        /// <summary>The rival's level; shown nowhere.</summary>
        public int mPlayerLv;

        /// <summary>When set, each new record of the rival has one catch fewer half of the time.</summary>
        public bool mSubFishNumFlag;

        /// <summary>The possible catches, at most <see cref="ZelvanDefine.ReplayDataNum"/>, in the order they are taken.</summary>
        public TournamentNpcFishData[] mTournamentNpcFishData = [];

        public TournamentNpcData Copy()
        {
            var copy = (TournamentNpcData)MemberwiseClone();
            copy.mTournamentNpcFishData = [.. (mTournamentNpcFishData ?? []).Select(f => f ?? new TournamentNpcFishData())];
            return copy;
        }
    }

    /// <summary>One possible catch of a rival.</summary>
    public class TournamentNpcFishData
    {
        /// <summary>A catch time; the rivals' catch times come from the shared rival timetable instead.</summary>
        public int playDataTime;

        public FishManager.FishType playDataFishKind;

        /// <summary>Weight in whole kilograms; -1 marks a row that is no catch.</summary>
        public int playDataWeight = -1;

        /// <summary>Length in whole centimetres.</summary>
        public int playDataLength;

        /// <summary>Spread of the weight and length (kilograms and centimetres); 0 is none.</summary>
        public int weightRange;
        public int lengthRange;
    }
}

/// <summary>The ten rival tables as shipped ("Data/Tables/TournamentNpcDataTbl"), one per rival table index.</summary>
public class TournamentNpcDataTblSet
{
    public const string AssetPath = "Data/Tables/TournamentNpcDataTbl";

    public TournamentNpcDataTbl[] m_Tables = [];
}
