using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>The per-lure depth record read by the lure state machine.</summary>
public class DepthRate
{
    public string name = "";

    /// <summary>The lure's deepest run while reeled slowly (negative).</summary>
    public float SlowReelingFallLureDepthMax;

    public float LureUPSpeed;
    public float LureDownSpeed;
    public bool IsActionDivingLure;
    public bool IsDeepAtChange;
    public float SplashDownAppealPoint;
}

/// <summary>A lure slot of the menus: the model number, the save slot and the lure type shown there.</summary>
public class LureSegment
{
    public string name = "";
    public int PluginSegment;
    public int SaveDataSegment;
    public int DisplayNumber;
}

public class LureCommon
{
    public string name = "";
    public int BuyCoin;
}

public class ActionParameter
{
    public string name = "";
    public float LeftRightVolume;
    public float DecelerationVolume;

    /// <summary>The lure plays "posing" after an action.</summary>
    public bool PosingAnimationEnable;

    /// <summary>The lure plays "reeling" while the reel-in button reels it.</summary>
    public bool ReeringAnimationEnable;
}

/// <summary>A line row of the lure asset (no reader).</summary>
public class LineParameter
{
    public string name = "";
    public float DeepLine;
}

/// <summary>Conditions under which a lure is typically used (no reader).</summary>
public class LureAverage
{
    public string name = "";
    public GameManager.Season Season;
    public GameManager.Weather Weather;
    public GameManager.WaterTemperatureType WaterTemperatureType;
    public int StartTime;
    public int EndTime;
    public string[] Area = [];
}

public class LureLevelUpAppealBase
{
    public float MaxGage;
    public int[] priceCoin = [];
}

/// <summary>A value at level 0 and its growth per level.</summary>
public class AppealFluctuationParameter
{
    public float DefaultAppeal;
    public float AddAppeal;
}

/// <summary>A lure's growth by level: power, range and hook strength.</summary>
public class LureLevelUpAppeal
{
    public string name = "";
    public AppealFluctuationParameter PowerParameter = new();
    public AppealFluctuationParameter RangeParameter = new();

    /// <summary>Hook strength at level 1 (0-100).</summary>
    public int HookStrangeParameter;
}

/// <summary>One action button slot of a lure: the action and its button sprite ("none" for an empty slot).</summary>
public class LureActionTypeInfo
{
    public BassLure.ActionType ActionType;
    public string ActionSpriteName = "none";
}
