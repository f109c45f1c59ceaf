using Lakeside.Engine.Core;
using Lakeside.Engine.Tweens;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Moves a scenery object (a boat, a raft) along its waypoints: one move tween per leg, turning to each waypoint's
/// rotation on the way. A leg that loops by itself repeats; the others go on to the next waypoint, round again after
/// the last.
/// </summary>
public sealed class MoveIsland : Behaviour
{
    public sealed class MoveInfo
    {
        public Transform? position;
        public float time = 10f;
        public float delay;
        public LoopType loopType = LoopType.None;
        public Ease easeType = Ease.Linear;
    }

    public MoveInfo[] moveTargets = [];
    public int mIslandIndex;

    public override void Start()
    {
        mIslandIndex = 0;
        if (moveTargets.Length == 0) return;
        MoveToTarget(0);
        RotateToTarget(0);
    }

    public void MoveToTarget(int index)
    {
        if ((uint)index >= (uint)moveTargets.Length || moveTargets[index].position is not { } target) return;
        var leg = moveTargets[index];
        Tween.MoveTo(GameObject, new TweenOptions
        {
            Position = target.Position,
            Time = leg.time,
            Delay = leg.delay,
            LoopType = leg.loopType,
            Easing = leg.easeType,
            OnComplete = nameof(MoveCompleteHandler),
            OnCompleteTarget = GameObject,
        });
    }

    public void RotateToTarget(int index)
    {
        if ((uint)index >= (uint)moveTargets.Length || moveTargets[index].position is not { } target) return;
        var leg = moveTargets[index];
        Tween.RotateTo(GameObject, new TweenOptions
        {
            Rotation = target.EulerAngles,
            Time = leg.time,
            Delay = leg.delay,
            LoopType = leg.loopType,
            Easing = leg.easeType,
        });
    }

    public void MoveCompleteHandler()
    {
        if ((uint)mIslandIndex < (uint)moveTargets.Length && moveTargets[mIslandIndex].loopType != LoopType.None) return;
        mIslandIndex = moveTargets.Length == 0 ? 0 : (mIslandIndex + 1) % moveTargets.Length;
        MoveToTarget(mIslandIndex);
        RotateToTarget(mIslandIndex);
    }

    public void Stop() => Tween.Stop(GameObject);
}
