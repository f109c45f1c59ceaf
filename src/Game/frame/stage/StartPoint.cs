using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>A course's move path and the pose on it where the boat starts (scene values).</summary>
public class StartPoint : Behaviour
{
    public Map.MoveData? moveData = new();
    public StartData startData = new();

    /// <summary>How the start rotation is given.</summary>
    public enum StartRotationType
    {
        /// <summary>Facing along the path at the start point.</summary>
        Path = 0,

        /// <summary>The fixed <see cref="StartData.rotation"/>.</summary>
        Fixed = 1,
    }

    /// <summary>The start pose: a point of the path, how far towards the next one, and the rotation.</summary>
    public struct StartData
    {
        public int pointNum;
        public float percent;
        public StartRotationType type;
        public float rotation;
    }

    public Map.MoveData? GetMapData()
    {
        if (moveData is null) DebugManager.DebugLog("MapData is NULL");
        return moveData;
    }

    public void SetMovePont(List<Map.MovePoint> point)
    {
        moveData ??= new Map.MoveData();
        moveData.movePoint = point ?? new List<Map.MovePoint>();
    }

    /// <summary>The answer to the stage's preparation message: the angler hub gets the start pose.</summary>
    public void ReceiveCompletePreparation()
    {
        if (GameObject.FindObjectOfType<IAnglerHub>() is { } hub) hub.SetStartData(startData);
        else Engine.Diagnostics.Log.Warning("StartPoint: no angler hub took the start pose.");
    }
}
