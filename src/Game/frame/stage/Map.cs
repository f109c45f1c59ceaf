using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Frame;

/// <summary>A course map of the stage with its start point and the speed of its waves (scene values).</summary>
public class Map : Behaviour
{
    public const string WaveSpeedProperty = "WaveSpeed";

    public Material? _WaveMaterial;
    public Vector4 _WaveSpeed;
    public StartPoint? _StartPoint;

    /// <summary>The points of a move path.</summary>
    public class MoveData
    {
        public List<MovePoint> movePoint = new();
        public float limitAngle;
    }

    /// <summary>One point of a move path with its turning limits.</summary>
    public class MovePoint
    {
        public Transform? point;
        public float leftLimit;
        public float rightLimit;
        public float leftLimitPoint = 1f;
        public float rightLimitPoint = 1f;
        public float brendPoint;
        public int insideOutsideFlg = 1;
    }

    public MoveData? GetMoveData() => _StartPoint?.GetMapData();

    public override void Start()
    {
        _WaveMaterial?.SetVector(WaveSpeedProperty, _WaveSpeed);
        if (_StartPoint is null) return;

        // A path without points would leave the boat nowhere to stand: one empty point keeps it usable.
        var data = _StartPoint.moveData ??= new MoveData();
        if (data.movePoint is { Count: > 0 }) return;
        Log.Warning(Name + " : MoveData.movePoint = 0!!!");
        data.movePoint = [new MovePoint()];
    }
}
