using System.Globalization;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>Device-side settings and day bookkeeping: volumes, vibration, the daily bonus, once-a-day windows, the applied version.</summary>
    public sealed class SystemData
    {
        public const double Version = 0.0;

        /// <summary>Entries of the banner rotation the stored index walks through.</summary>
        public const int OwnCompanyAdEntries = 16;

        // The fields are the file format: name = key, declaration order = key order.
        private int bgmVolume;
        private int seVolume;
        private bool benefitsRewardFlag;
        private int eventNum;
        private int eventBonusNum;
        private DateTime nowDayTime;
        private DateTime bonusDayTime;
        private int nextDisplayOwnCompanyAdIndex;
        private bool isVibration;
        private bool mOpenTournamentOneDayFlag;
        private bool mOpenEventOneDayFlag;
        private int mApplyVersion;

        public SystemData()
        {
            bgmVolume = 50;
            seVolume = 50;
            nowDayTime = FirstDay;
            bonusDayTime = FirstDay;
        }

        /// <summary>The date every new record starts from, parsed from text without a zone (so of unspecified kind).</summary>
        internal static DateTime FirstDay => DateTime.ParseExact("2016/04/01 00:00:00", "yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);

        public int BGMVolume { get => bgmVolume; set => bgmVolume = value; }

        public int SEVolume { get => seVolume; set => seVolume = value; }

        public bool BenefitsRewardFlag { get => benefitsRewardFlag; set => benefitsRewardFlag = value; }

        public int EventNum { get => eventNum; set => eventNum = value; }

        public int EventBonusNum { get => eventBonusNum; set => eventBonusNum = value; }

        public DateTime NowDayTime { get => nowDayTime; set => nowDayTime = value; }

        public DateTime BonusDayTime { get => bonusDayTime; set => bonusDayTime = value; }

        public int NextDisplayOwnCompanyAdIndex { get => nextDisplayOwnCompanyAdIndex; set => nextDisplayOwnCompanyAdIndex = value; }

        public bool IsVibration { get => isVibration; set => isVibration = value; }

        public bool OpenTournamentOneDayFlag { get => mOpenTournamentOneDayFlag; set => mOpenTournamentOneDayFlag = value; }

        public bool OpenEventOneDayFlag { get => mOpenEventOneDayFlag; set => mOpenEventOneDayFlag = value; }

        public int ApplyVersion { get => mApplyVersion; set => mApplyVersion = value; }

        /// <summary>
        /// Volumes are percents, the bonus count and the banner index count up from 0; a damaged file holding
        /// anything else would give a wrong volume and index the bonus day and the banner tables out of range.
        /// </summary>
        internal void Repair(SaveRepair repair)
        {
            bgmVolume = Clamped(repair, bgmVolume, 100, nameof(bgmVolume));
            seVolume = Clamped(repair, seVolume, 100, nameof(seVolume));
            eventBonusNum = Clamped(repair, eventBonusNum, int.MaxValue, nameof(eventBonusNum));
            if (nextDisplayOwnCompanyAdIndex is < 0 or >= OwnCompanyAdEntries)
            {
                // A count past the table keeps its place in the rotation; a negative one starts it again.
                int index = Math.Max(0, nextDisplayOwnCompanyAdIndex) % OwnCompanyAdEntries;
                repair.Note(string.Create(CultureInfo.InvariantCulture, $"{nameof(nextDisplayOwnCompanyAdIndex)} {nextDisplayOwnCompanyAdIndex} is outside 0-{OwnCompanyAdEntries - 1}; set to {index}."));
                nextDisplayOwnCompanyAdIndex = index;
            }
        }

        private static int Clamped(SaveRepair repair, int value, int max, string field) =>
            repair.InRange(value, 0, max, Math.Clamp(value, 0, max), field);
    }
}
