using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Missions;

/// <summary>
/// A field map with its mission points: its button opens the map with the first <see cref="openIcon"/> points
/// shown, the first <see cref="missionClearNum"/> of them marked cleared; its cross closes it. Both counts are
/// screen settings of the map's layout.
/// </summary>
public sealed class FieldGUI : Behaviour
{
    public const string MapPath = "Map";
    public const string OpenButton = "Open";
    public const string CloseButton = "Map/Close";

    /// <summary>How many mission points the map shows.</summary>
    public int openIcon = 8;

    /// <summary>How many of them are marked cleared.</summary>
    public int missionClearNum = 5;

    /// <summary>The map's points in order ("Map/Points/Point0", "Point1", ... when not set).</summary>
    public MissionIcon?[] missionIcon = [];

    private GameObject? mMap;

    public bool IsOpen => mMap?.ActiveSelf == true;

    public override void Awake()
    {
        mMap = Transform.Find(MapPath)?.GameObject;
        if (mMap is null) Log.Error($"{GameObject.Name}: the field map's layout has no \"{MapPath}\"; it cannot open.");
        if (missionIcon.Length == 0)
        {
            var points = new List<MissionIcon?>();
            while (Transform.Find(string.Create(CultureInfo.InvariantCulture, $"{MapPath}/Points/Point{points.Count}")) is { } point) points.Add(point.GetComponent<MissionIcon>() ?? point.GameObject.AddComponent<MissionIcon>());
            missionIcon = [.. points];
        }

        if (Transform.Find(OpenButton)?.GetComponent<Engine.UI.UIButton>() is { } open) open.Pressed += _ => OpenField();
        if (Transform.Find(CloseButton)?.GetComponent<Engine.UI.UIButton>() is { } close) close.Pressed += _ => CloseField();
        mMap?.SetActive(false);
    }

    /// <summary>Shows the map with its first points (at most all of them), the first ones marked cleared.</summary>
    public void OpenField()
    {
        mMap?.SetActive(true);
        int shown = Math.Clamp(openIcon, 0, missionIcon.Length);
        for (int j = 0; j < missionIcon.Length; j++)
        {
            if (missionIcon[j] is not { } point) continue;
            point.GameObject.SetActive(j < shown);
            if (j < shown) point.SetClearInfo(j < missionClearNum);
        }
    }

    public void CloseField() => mMap?.SetActive(false);
}
