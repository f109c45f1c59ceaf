namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>The ids of the player's objects on the backend, the user id and the data-takeover id and code.</summary>
    public sealed class NiftyCloudData
    {
        public const double Version = 0.1;

        private const int UserIdLength = 8;

        // The fields are the file format: name = key, declaration order = key order.
        private string? m_profileId;
        private string? m_eventManagerId;
        private string? m_dataMigrationId;
        private string? m_dataMigrationPassword;
        private string?[] mEventDataId;
        private string?[] mWeeklyFishDataId;
        private string?[] mTournamentDataId;
        private string? m_UserId;
        private string? m_DataTakeoverObjectId;
        private bool m_DataTakeoverFlag;

        public NiftyCloudData()
        {
            m_eventManagerId = "0";
            m_dataMigrationId = "";
            m_dataMigrationPassword = "";
            mEventDataId = new string?[ZelvanDefine.EventNum];
            mWeeklyFishDataId = new string?[SaveLimits.FishKindNum];
            mTournamentDataId = new string?[ZelvanDefine.TournamentNum];
            m_UserId = "";
            m_DataTakeoverObjectId = "";
        }

        public string? ProfileId { get => m_profileId; set => m_profileId = value; }

        public string? EventManagerId { get => m_eventManagerId; set => m_eventManagerId = value; }

        public string?[] EventDataId { get => mEventDataId; set => mEventDataId = value; }

        public string?[] WeeklyFishDataId { get => mWeeklyFishDataId; set => mWeeklyFishDataId = value; }

        public string?[] TournamentDataId { get => mTournamentDataId; set => mTournamentDataId = value; }

        public string? DataTakeoverObjectId { get => m_DataTakeoverObjectId; set => m_DataTakeoverObjectId = value; }

        public bool DataTakeoverFlag { get => m_DataTakeoverFlag; set => m_DataTakeoverFlag = value; }

        /// <summary>The user id; the first read of an empty one draws eight characters of 0-9 and a-z and keeps them.</summary>
        public string UserId
        {
            get
            {
                if (string.IsNullOrEmpty(m_UserId)) m_UserId = CreatePassword_Sub(UserIdLength);
                return m_UserId;
            }
            set => m_UserId = value;
        }

        /// <summary>A stored id other than "0" is never replaced by another one, only cleared with the empty text.</summary>
        public string? DataMigrationId
        {
            get => m_dataMigrationId;
            set
            {
                if (IsReplaceable(m_dataMigrationId) || value == "") m_dataMigrationId = value;
            }
        }

        /// <summary>The same rule as <see cref="DataMigrationId"/>, on the code.</summary>
        public string? DataMigrationPassword
        {
            get => m_dataMigrationPassword;
            set
            {
                if (IsReplaceable(m_dataMigrationPassword) || value == "") m_dataMigrationPassword = value;
            }
        }

        internal void Repair(SaveRepair repair)
        {
            mEventDataId = repair.Fit(mEventDataId, ZelvanDefine.EventNum, _ => null, nameof(mEventDataId));
            mWeeklyFishDataId = repair.Fit(mWeeklyFishDataId, SaveLimits.FishKindNum, _ => null, nameof(mWeeklyFishDataId));
            mTournamentDataId = repair.Fit(mTournamentDataId, ZelvanDefine.TournamentNum, _ => null, nameof(mTournamentDataId));
        }

        private static bool IsReplaceable(string? stored) => string.IsNullOrEmpty(stored) || stored == "0";
    }
}
