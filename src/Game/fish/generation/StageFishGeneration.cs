using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// Marks the boss school of a boss mission: one school of the boss kind within half a cast of the angler gets
/// <see cref="SchoolController.IsBossActive"/>. With none in reach it takes any school of the kind; with none at all
/// the mission gets no boss from this path (logged).
/// </summary>
public sealed class StageFishGeneration : Behaviour
{
    public SchoolController[] mFishPoint = [];
    public PlayerInfoData? mPlayerInfoData;

    /// <summary>Where the angler starts, when no angler is there yet to ask.</summary>
    public Vector3? AnglerPosition { get; set; }

    public override void Awake()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.GameStatus != GameManager.GameStatusNum.Mission) return;
        mFishPoint = GameObject.GetComponentsInChildren<SchoolController>(true);
        mPlayerInfoData = PlayerInfoData.Load();
        MissionFishChangeActive(game);
    }

    public void MissionFishChangeActive(GameManager game)
    {
        if (game.GetMissionInformation.conditionType == GameManager.ConditionType.BossMission) CreateBossMissionFish(game);
        mFishPoint = [];
    }

    /// <summary>The school that was marked, or null.</summary>
    public SchoolController? CreateBossMissionFish(GameManager game)
    {
        if (SchoolController.FirstTarget(game.GetMissionInformation) is not { } boss) return null;
        float r = (mPlayerInfoData?.TackleStatus is { Length: > 0 } rows ? rows[0].m_CastLength : 0f) * 0.5f;
        var angler = AnglerPosition ?? (Angler.PlayerManager.IsCreateAlive ? Angler.PlayerManager.Instance!.Player?.Transform.Position : null) ?? Vector3.Zero;
        var ofKind = mFishPoint.Where(s => s && Array.IndexOf(s.getAddFishType(), boss) >= 0).ToList();
        var near = ofKind.Where(s => Utility.GetCircleToPointCollision(new Vector2(angler.X, angler.Z), new Vector2(s.Transform.Position.X, s.Transform.Position.Z), r)).ToList();
        var candidates = near.Count > 0 ? near : ofKind;
        if (candidates.Count == 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"StageFishGeneration: no school of the boss kind {(int)boss}; this course places no boss for the mission."));
            return null;
        }

        var pick = candidates[Utility.Random(0, candidates.Count)];
        pick.IsBossActive = true;
        return pick;
    }
}
