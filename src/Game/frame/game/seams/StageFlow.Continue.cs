namespace Lakeside.Game.Frame;

// What the game state sets on the stage flow before the stage flow itself is in: the stage flow extends this
// partial class with its clock and preparation barrier.
public partial class StageFlow : Singleton<StageFlow>
{
    /// <summary>A time-up continue has been taken this play; never cleared within a play.</summary>
    public bool IsContinue { get; set; }
}
