namespace Lakeside.Engine.Tweens;

/// <summary>What a tween does at the end of a cycle.</summary>
public enum LoopType
{
    /// <summary>Ends.</summary>
    None = 0,

    /// <summary>Starts again from the start values.</summary>
    Loop = 1,

    /// <summary>Runs back to the start, then forth again, without end.</summary>
    PingPong = 2,
}
