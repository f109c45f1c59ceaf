using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

// The event record front: the running event's counters, the progress and reward values per event type, the start
// day and type of the last event started, and the bingo card. The tutorial's practice catch counts for nothing.
public partial class GameManager
{
    public void AddEventData00(int add)
    {
        if (m_GameStatus != GameStatusNum.Tutorial) EventRecord.AddEventData00(add);
    }

    public void AddEventData01(int add)
    {
        if (m_GameStatus != GameStatusNum.Tutorial) EventRecord.AddEventData01(add);
    }

    public void setEventData00(int value) => EventRecord.setEventData00(value);

    /// <summary>Puts the first counter back to a value it held, whatever the value (a reward taken back).</summary>
    public void RestoreEventData00(int value) => EventRecord.RestoreEventData00(value);

    public void setEventData01(int value) => EventRecord.setEventData01(value);

    public int getEventData00() => EventRecord.getEventData00();

    public int getEventData01() => EventRecord.getEventData01();

    public void EventDataReset() => EventRecord.EventDataReset();

    /// <summary>The progress value of an event type: period x 10^12 + counters; -1 for a type outside 0-16.</summary>
    public double getEventIndexData(int type) => EventRecord.getEventIndexData(type);

    public double getEventIndexOldData(int type) => EventRecord.getEventIndexOldData(type);

    public void setEventIndexData(int type, double value)
    {
        if (EventTypeOk(type)) EventRecord.setEventIndexData(type, value);
    }

    /// <summary>The reward value of an event type: period x 10 + <see cref="EventRewardState"/>; -1 outside 0-16.</summary>
    public int getEventRewardFlag(int type) => EventRecord.getEventRewardFlag(type);

    public int getOldEventRewardFlag(int type) => EventRecord.getOldEventRewardFlag(type);

    public void setEventRewardFlag(int type, int value)
    {
        if (EventTypeOk(type)) EventRecord.setEventRewardFlag(type, value);
    }

    public int getEventReward(int type) => EventTypeOk(type) ? EventRecord.getEventReward(type) : -1;

    public double getEventIndexDataIndex(int index) => EventTypeOk(index) ? EventRecord.getEventIndexDataIndex(index) : -1;

    public int getEventRewardFlagIndex(int index) => EventTypeOk(index) ? EventRecord.getEventRewardFlagIndex(index) : -1;

    public int getStartEventDay() => EventRecord.getStartEventDay();

    public void setStartEventDay(int day) => EventRecord.setStartEventDay(day);

    public int getEventType() => EventRecord.getEventType();

    public void setEventType(int type) => EventRecord.setEventType(type);

    public void setBingoType(int cell, EventBingoCardGUI.BingoType type)
    {
        if (BingoCellOk(cell)) EventRecord.setBingoType(cell, type);
    }

    public EventBingoCardGUI.BingoType getBingoType(int cell) => BingoCellOk(cell) ? EventRecord.getBingoType(cell) : default;

    /// <summary>The card species' fish kinds (placed on the game state's object, else read on first use).</summary>
    public BingoSpeciesTbl? m_BingoSpeciesTable;

    public BingoSpeciesTbl BingoSpecies => m_BingoSpeciesTable ??= BingoSpeciesTbl.Load();

    /// <summary>
    /// Marks (pending) every bingo cell of the caught kind's species whose size the catch reaches: a monster also
    /// fills the small, middle and big cells of its species. A kind no card asks for marks nothing.
    /// </summary>
    public void setHoleBingo(FishManager.FishType kind, SchoolChild.SizeType size)
    {
        if (m_GameStatus == GameStatusNum.Tutorial) return;
        int species = BingoSpecies.SpeciesOf(kind);
        if (species >= 0) EventRecord.setHoleBingo(species, (int)size);
    }

    public bool getHoleBingo(int cell) => BingoCellOk(cell) && EventRecord.getHoleBingo(cell);

    public void setHoleBingo(int cell, bool flag)
    {
        if (BingoCellOk(cell)) EventRecord.setHoleBingo(cell, flag);
    }

    public bool getTempHoleBingo(int cell) => BingoCellOk(cell) && EventRecord.getTempIsBingoHole(cell);

    public void setTempIsBingoHole(int cell, bool flag)
    {
        if (BingoCellOk(cell)) EventRecord.setTempIsBingoHole(cell, flag);
    }

    /// <summary>Confirms every pending bingo mark (after the event upload).</summary>
    public void setTempIsBingoHole() => EventRecord.setTempIsBingoHole();

    private SaveData.EventData EventRecord => Records.eventData!;

    private static bool EventTypeOk(int type) => RecordIndexOk(type, ZelvanDefine.EventNum, "event type");

    private static bool BingoCellOk(int cell) => RecordIndexOk(cell, ZelvanDefine.BingoMax, "bingo cell");
}
