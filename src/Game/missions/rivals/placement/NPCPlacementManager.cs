using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>Marks a rival placement point ("PlacementTransform_N").</summary>
public sealed class NPCPlacement : Behaviour
{
}

/// <summary>
/// Moves the boats below its object between the scene's placement points ("PlacementTransform_" + number, under the
/// game's rival placement table) where the player does not see them go: once a minute per boat it picks a free point
/// and moves the boat there only when the player can see neither the boat nor its destination and neither is too
/// near. The boats keep the poses they start in until their first move; each holds a point from the first frame, so
/// two never head for the same one while another is free. A table of fewer than two points moves nobody.
/// </summary>
public sealed class NPCPlacementManager : Behaviour
{
    public const string PointPrefix = "PlacementTransform_";

    private string[] mPointNames = [];
    public const float ViewAngle = 70f;
    public const float UnmovableDist = 50f;

    /// <summary>A boat at least this far off may move wherever its far destination is.</summary>
    public const float NearDist = 100f;

    /// <summary>A destination at least this far off is taken even in view.</summary>
    public const float FarDist = 300f;

    public const int LoopMaxNum = 100;

    public enum Phase
    {
        GameInit = 0,
        Update = 1,
    }

    /// <summary>What an attempt decided, by the first rule that matched.</summary>
    public enum Verdict
    {
        BoatInView,
        BoatTooNear,
        DestinationFarAway,
        DestinationInView,
        OutOfView,
        DestinationTooNear,
    }

    public sealed class NpcInfo
    {
        public GameObject? Boat;
        public int UseIndex = -1;
    }

    private Phase mPhase = Phase.GameInit;
    private Transform? mNpcPlaceTblTrans;
    private int mChildCount;
    private readonly List<NpcInfo> mNpcInfo = [];
    private float[] mCompTimer = [];

    /// <summary>Seconds between a boat's relocation attempts.</summary>
    public float NextPositionTimer = 60f;

    public IReadOnlyList<NpcInfo> Boats => mNpcInfo;

    public override void Update()
    {
        if (mPhase == Phase.GameInit)
        {
            Spread();
            mPhase = Phase.Update;
            return;
        }

        if (!NonPlayerCharacter.MayAct()) return;
        for (int i = 0; i < mNpcInfo.Count; i++)
        {
            if (mCompTimer[i] >= NextPositionTimer)
            {
                TryMove(i);
                mCompTimer[i] = 0f;
            }

            mCompTimer[i] += Time.DeltaTime;
        }
    }

    // Each boat takes a point of its own; the boats stay at their start poses until they move.
    private void Spread()
    {
        mNpcPlaceTblTrans = GameManager.IsCreateAlive ? GameManager.Instance!.getNpcPlaceTable()?.Transform : null;
        mChildCount = mNpcPlaceTblTrans?.ChildCount ?? 0;
        // The points' names, made once: a relocation a minute looks one up without building a string.
        mPointNames = [.. Enumerable.Range(0, mChildCount).Select(n => PointPrefix + n.ToString(CultureInfo.InvariantCulture))];
        mNpcInfo.Clear();
        foreach (var child in Transform.Children) mNpcInfo.Add(new NpcInfo { Boat = child.GameObject });
        mCompTimer = new float[mNpcInfo.Count];
        if (mChildCount < 2) return;
        foreach (var info in mNpcInfo) info.UseIndex = DrawFreePoint(info);
    }

    private void TryMove(int i)
    {
        var info = mNpcInfo[i];
        if (mChildCount < 2 || info.Boat is not { } boat) return;
        int n = DrawFreePoint(info);
        if (n < 0 || n == info.UseIndex) return;
        var destination = n < mPointNames.Length ? mNpcPlaceTblTrans?.Find(mPointNames[n]) : null;
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player?.Transform : null;
        if (destination is null || player is null) return;
        var verdict = Decide(boat.Transform.Position, destination.Position, player.Position, player.Forward);
        DebugManager.DebugLog(LogText(verdict));
        if (verdict is not (Verdict.DestinationFarAway or Verdict.OutOfView)) return;
        boat.Transform.SetPositionAndRotation(destination.Position, destination.Rotation);
        info.UseIndex = n;
    }

    /// <summary>The relocation rules in order, first match wins: a boat the player sees or is near stays; a far destination is taken; else only one out of view and not too near.</summary>
    public static Verdict Decide(System.Numerics.Vector3 boat, System.Numerics.Vector3 destination, System.Numerics.Vector3 player, System.Numerics.Vector3 forward)
    {
        if (NPCMoveManager.Angle(boat - player, forward) <= ViewAngle) return Verdict.BoatInView;
        if (System.Numerics.Vector3.Distance(boat, player) < NearDist) return Verdict.BoatTooNear;
        if (System.Numerics.Vector3.Distance(destination, player) >= FarDist) return Verdict.DestinationFarAway;
        if (NPCMoveManager.Angle(destination - player, forward) <= ViewAngle) return Verdict.DestinationInView;
        if (System.Numerics.Vector3.Distance(destination, player) >= UnmovableDist) return Verdict.OutOfView;
        return Verdict.DestinationTooNear;
    }

    private static string LogText(Verdict verdict) => verdict switch
    {
        Verdict.BoatInView => "移動先が視野角に入っていたので移動しませんでした。",
        Verdict.BoatTooNear => "現在座標とプレイヤーの距離が近すぎるので移動を行いませんでした。",
        Verdict.DestinationFarAway => "無条件移動を行いました。",
        Verdict.DestinationInView => "新しい移動先が視野角に入っていたので移動を行いませんでした。",
        Verdict.OutOfView => "視野角に入っていなかったので移動を行いました。",
        _ => "距離が近すぎるので移動しませんでした。",
    };

    // A point no other boat holds: up to 100 draws over every point, then the first free one; -1 when all are held.
    private int DrawFreePoint(NpcInfo self)
    {
        for (int draw = 0; draw < LoopMaxNum; draw++)
        {
            int n = Utility.Random(0, mChildCount);
            if (!HeldByOther(self, n)) return n;
        }

        for (int n = 0; n < mChildCount; n++)
        {
            if (!HeldByOther(self, n)) return n;
        }

        return -1;
    }

    private bool HeldByOther(NpcInfo self, int n)
    {
        foreach (var info in mNpcInfo)
        {
            if (!ReferenceEquals(info, self) && info.UseIndex == n) return true;
        }

        return false;
    }
}
