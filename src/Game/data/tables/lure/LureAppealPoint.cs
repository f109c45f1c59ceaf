using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Data;

/// <summary>A lure's appeal table: eight appeal statuses (one per slot of <see cref="LureActionName"/>) and five action button slots.</summary>
public class LureAppealPoint
{
    public string name = "";
    public AppealStatus[] AppealState = [.. Enumerable.Range(0, (int)LureActionName.Num).Select(_ => new AppealStatus())];
    public LureActionTypeInfo[] LureActionTypeInfo = [.. Enumerable.Range(0, 5).Select(_ => new LureActionTypeInfo())];

    /// <summary>The slots of <see cref="AppealState"/>.</summary>
    public enum LureActionName
    {
        Reading = 0,
        Pause_Lake = 1,
        Pause_River = 2,
        Moving = 3,
        Action1 = 4,
        Action2 = 5,
        Action3 = 6,
        Action4 = 7,
        Num = 8,
    }

    public class AppealStatus
    {
        public string name = "";

        /// <summary>The lure level from which the action is released.</summary>
        public int Level;

        /// <summary>Appeal added per emission.</summary>
        public float AppealPower;

        public int AppealFrequency;
        public float FrameNumber;

        /// <summary>Four band edges (times the lure's range factor) of the near, middle and far appeal bands.</summary>
        public float[] AppealRange = [0f, 0f, 0f, 0f];

        public float TotalRange;
        public BassLure.ActionType ActionType;
    }

    /// <summary>The first status of the action; none: the error log, and null.</summary>
    public AppealStatus? GetAppealStatusByAction(BassLure.ActionType action)
    {
        var status = Find(action);
        if (status is null) Log.Error("アクションが存在していません:" + action + " ルアー:" + name);
        return status;
    }

    /// <summary>Whether the lure level releases the action (always with the level-skip debug switch).</summary>
    public bool isLureActionCommand(int level, BassLure.ActionType action)
    {
        if (DataContext.ActionLevelSkip()) return true;
        var status = Find(action);
        return status is not null && level >= status.Level;
    }

    /// <summary>The release level of the action; none: the error log, and -1.</summary>
    public int GetReleaseLevel(BassLure.ActionType action)
    {
        var status = Find(action);
        if (status is not null) return status.Level;
        Log.Error("アクションが存在していません:" + action + " ルアー:" + name);
        return -1;
    }

    private AppealStatus? Find(BassLure.ActionType action)
    {
        foreach (var status in AppealState ?? [])
        {
            if (status is not null && status.ActionType == action) return status;
        }

        return null;
    }
}
