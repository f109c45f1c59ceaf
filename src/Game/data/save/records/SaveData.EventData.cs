using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Competitions;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>
    /// The running event's two counters, the bingo card with its confirmed and pending marks, and per event type
    /// the progress value (period x 10^12 + counters) and the reward state (period x 10 + state).
    /// </summary>
    public sealed class EventData
    {
        private const int BingoSheet = 14;
        private const double PeriodMultiplier = 1e12;
        private const string IndexError = "getEventIndexData インデックスエラー";
        private const string RewardError = "getEventRewardFlag インデックスエラー";

        // The fields are the file format: name = key, declaration order = key order.
        private int EventData00;
        private int EventData01;
        private EventBingoCardGUI.BingoType[] BingoType;
        private bool[] IsBingoHole;
        private bool[] tempIsBingoHole;
        private double[] EventIndexData;
        private int[] EventRewardFlag;
        private int StartEventDay;
        private int EventType;

        public EventData()
        {
            BingoType = new EventBingoCardGUI.BingoType[ZelvanDefine.BingoMax];
            IsBingoHole = new bool[ZelvanDefine.BingoMax];
            tempIsBingoHole = new bool[ZelvanDefine.BingoMax];
            EventIndexData = new double[ZelvanDefine.EventNum];
            EventRewardFlag = new int[ZelvanDefine.EventNum];
            EventType = -1;
        }

        // Counters of the running event, capped per event type.
        public void AddEventData00(int add)
        {
            if (add <= 0) return;
            EventData00 = (int)Math.Min((long)EventData00 + add, ZelvanDefine.MaxEventData00Tbl[SaveDataLinks.CurrentEvent]);
            SaveDataLinks.MarkEventDataUpdate();
        }

        public void AddEventData01(int add)
        {
            if (add <= 0) return;
            EventData01 = (int)Math.Min((long)EventData01 + add, ZelvanDefine.MaxEventData01Tbl[SaveDataLinks.CurrentEvent]);
            SaveDataLinks.MarkEventDataUpdate();
        }

        /// <summary>Stores a positive value that is within the current event's cap; anything else is refused.</summary>
        public void setEventData00(int value)
        {
            if (value <= 0 || value > ZelvanDefine.MaxEventData00Tbl[SaveDataLinks.CurrentEvent]) return;
            EventData00 = value;
            SaveDataLinks.MarkEventDataUpdate();
        }

        /// <summary>Stores a positive value that is within the current event's cap; anything else is refused.</summary>
        public void setEventData01(int value)
        {
            if (value <= 0 || value > ZelvanDefine.MaxEventData01Tbl[SaveDataLinks.CurrentEvent]) return;
            EventData01 = value;
            SaveDataLinks.MarkEventDataUpdate();
        }

        /// <summary>Puts the first counter back to a value it held (a reward whose save failed is taken back).</summary>
        public void RestoreEventData00(int value) => EventData00 = value;

        public void EventDataReset()
        {
            EventData00 = 0;
            EventData01 = 0;
        }

        public int getEventData00() => EventData00;

        public int getEventData01() => EventData01;

        // The bingo card.
        public void setBingoType(int cell, EventBingoCardGUI.BingoType type) => BingoType[cell] = type;

        public EventBingoCardGUI.BingoType getBingoType(int cell) => BingoType[cell];

        /// <summary>
        /// Marks (pending) every cell of the caught species (the card's species index, not the fish kind) whose size
        /// the catch reaches: a monster also fills the small, middle and big cells. <paramref name="sizeType"/> is the
        /// size grade number (monster 0, big 1, middle 2, small 3).
        /// </summary>
        public void setHoleBingo(int species, int sizeType)
        {
            var grade = sizeType switch
            {
                0 => 3,
                1 => 2,
                2 => 1,
                3 => 0,
                _ => -1,
            };
            for (var cell = 0; cell < BingoType.Length; cell++)
            {
                var target = (int)BingoType[cell];
                if (species != target / 3 || grade < target % 3) continue;
                tempIsBingoHole[cell] = true;
                SaveDataLinks.MarkEventDataUpdate();
            }
        }

        public void setHoleBingo(int cell, bool flag) => IsBingoHole[cell] = flag;

        public bool getHoleBingo(int cell) => IsBingoHole[cell];

        public void setTempIsBingoHole(int cell, bool flag) => tempIsBingoHole[cell] = flag;

        public bool getTempIsBingoHole(int cell) => tempIsBingoHole[cell];

        /// <summary>Confirms every pending mark.</summary>
        public void setTempIsBingoHole()
        {
            for (var cell = 0; cell < tempIsBingoHole.Length && cell < IsBingoHole.Length; cell++) IsBingoHole[cell] = tempIsBingoHole[cell];
        }

        // Progress values per event type.
        public double getEventIndexData(int type) =>
            EventIndex(type, SaveDataLinks.EventCourseDay, SaveDataLinks.CurrentEvent, drawsBingoCard: false);

        /// <summary>The progress of the previous event (the day a week before); a new period of the bingo sheet draws a new card.</summary>
        public double getEventIndexOldData(int type) =>
            EventIndex(type, WeekBefore(SaveDataLinks.EventCourseDay), SaveDataLinks.CurrentEventOld, drawsBingoCard: true);

        public void setEventIndexData(int type, double value) => EventIndexData[type] = value;

        public double getEventIndexDataIndex(int index) => EventIndexData[index];

        // Reward states per event type.
        public int getEventRewardFlag(int type) => RewardFlag(type, SaveDataLinks.EventCourseDay, SaveDataLinks.CurrentEvent);

        public int getOldEventRewardFlag(int type) => RewardFlag(type, WeekBefore(SaveDataLinks.EventCourseDay), SaveDataLinks.CurrentEventOld);

        public void setEventRewardFlag(int type, int value) => EventRewardFlag[type] = value;

        public int getEventReward(int type) => EventRewardFlag[type];

        public int getEventRewardFlagIndex(int index) => EventRewardFlag[index];

        public int getStartEventDay() => StartEventDay;

        public void setStartEventDay(int day) => StartEventDay = day;

        public int getEventType() => EventType;

        public void setEventType(int type) => EventType = type;

        internal void Repair(SaveRepair repair)
        {
            BingoType = repair.Fit(BingoType, ZelvanDefine.BingoMax, _ => default, nameof(BingoType));
            for (var cell = 0; cell < BingoType.Length; cell++)
                BingoType[cell] = repair.InRange(BingoType[cell], 0, SaveLimits.BingoTypeNum - 1, default, string.Create(CultureInfo.InvariantCulture, $"{nameof(BingoType)}[{cell}]"));
            IsBingoHole = repair.Fit(IsBingoHole, ZelvanDefine.BingoMax, _ => false, nameof(IsBingoHole));
            tempIsBingoHole = repair.Fit(tempIsBingoHole, ZelvanDefine.BingoMax, _ => false, nameof(tempIsBingoHole));
            EventIndexData = repair.Fit(EventIndexData, ZelvanDefine.EventNum, _ => 0d, nameof(EventIndexData));
            EventRewardFlag = repair.Fit(EventRewardFlag, ZelvanDefine.EventNum, _ => 0, nameof(EventRewardFlag));
        }

        private static int WeekBefore(int day) => day >= 7 ? day - 7 : day;

        private static bool IsEventType(int type) => type >= 0 && type < ZelvanDefine.EventNum;

        private double EventIndex(int type, int day, int current, bool drawsBingoCard)
        {
            if (!IsEventType(type))
            {
                Log.Warning(IndexError);
                return -1;
            }

            long period = day / ZelvanDefine.EventsMaxNumDays;
            var stored = (long)(EventIndexData[type] / PeriodMultiplier);
            if (type == current)
            {
                if (stored < period)
                {
                    EventIndexData[type] = period * PeriodMultiplier;
                    if (drawsBingoCard && type == BingoSheet) SaveDataLinks.CreateRandomBingoCard();
                }
                else if (stored > period)
                {
                    Log.Warning(IndexError);
                }
            }
            else if (stored != period && stored != period - 1)
            {
                if (stored > period)
                {
                    Log.Warning(IndexError);
                    return -1;
                }

                EventIndexData[type] = period * PeriodMultiplier;
            }

            return EventIndexData[type];
        }

        private int RewardFlag(int type, int day, int current)
        {
            if (!IsEventType(type))
            {
                Log.Warning(RewardError);
                return -1;
            }

            var period = day / ZelvanDefine.EventsMaxNumDays;
            var stored = EventRewardFlag[type];
            if (stored / 10 == period || (type != current && stored / 10 == period - 1)) return stored;
            EventRewardFlag[type] = period * 10;
            return EventRewardFlag[type];
        }
    }
}
