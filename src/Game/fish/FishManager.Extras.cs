using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>The "Target" label over the angler's chosen fish, the tutorial's forced fish, and the distance rules of the list.</summary>
public partial class FishManager
{
    public const string TargetLabelText = "Target";

    /// <summary>Height of the label above its fish, and of one line of its text.</summary>
    public const float TargetLabelRaise = 0.15f;

    public const float TargetLabelSize = 0.1f;

    /// <summary>Item flag of the target item.</summary>
    public const int TargetItemFlag = 4;

    public WorldText? mTargetFishLabel;

    /// <summary>
    /// Makes the label, hidden, unless it is there: the play does it as it starts (made at the first view under the
    /// water, it was garbage of the lure's first settling frames).
    /// </summary>
    public void MakeTargetLabel()
    {
        if (mTargetFishLabel is not null) return;
        var go = new GameObject("TargetFishLabel");
        mTargetFishLabel = go.AddComponent<WorldText>();
        mTargetFishLabel.Text = TargetLabelText;
        mTargetFishLabel.Size = TargetLabelSize;
        mTargetFishLabel.FaceCamera = true;
        go.SetActive(false);
    }

    /// <summary>Shows the label over the angler's target while the target item is on, under water, before a fight.</summary>
    private void UpdateTargetLabel()
    {
        var grid = FishLinks.Grid;
        if (grid is not null && grid.IsActive) MakeTargetLabel();

        if (mTargetFishLabel is not { } label || !label) return;
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        bool show = (FishLinks.Hud?.ItemFlagCheck(TargetItemFlag) ?? false) && player is { CurrentPhase: Player.Phase.WaitRitriave }
                    && grid is { IsActive: true } && !mIsFighting;
        if (!show)
        {
            label.GameObject.SetActive(false);
            return;
        }

        if (player!.TargetFishNum != -1 && getFish(player.TargetFishNum) is { } target)
        {
            label.Transform.Position = target.Transform.Position + new Vector3(0f, TargetLabelRaise, 0f);
            label.GameObject.SetActive(true);
        }
    }

    /// <summary>The tutorial: its forced fish gather just beside the cast point when casting starts.</summary>
    public void TutorialForcedMoveFish()
    {
        var cast = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.CastingInfo.castPoint : Vector3.Zero;
        foreach (var fish in mFishList)
        {
            if (!fish || !fish.TutorialForcedFishFlag) continue;
            fish.Transform.Position = new Vector3(cast.X + Utility.Random(0f, 1f) - 1f, -0.5f, cast.Z + Utility.Random(0f, 1f) - 1f);
        }
    }

    /// <summary>The first live, not landed fish within that distance of the cast point; -1 for none.</summary>
    public int checkLenghFindFish(float len)
    {
        var cast = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.CastingInfo.castPoint : Vector3.Zero;
        for (int i = 0; i < mFishList.Count; i++)
        {
            if (getFish(i) is { IsFished: false } f && Vector3.Distance(f.Transform.Position, cast) <= len) return i;
        }

        return -1;
    }

    /// <summary>
    /// Casts a ray from every live, not landed fish along its facing, that long, against the reach box's layer; the
    /// list place of the last fish whose ray meets it, else -1.
    /// </summary>
    public int checkRayFindFish(float rayDist)
    {
        int found = -1;
        int mask = 1 << Visuals.GameLayers.FishBox;
        for (int i = 0; i < mFishList.Count; i++)
        {
            if (getFish(i) is not { IsFished: false } f) continue;
            if (Lakeside.Engine.Physics.Physics.Raycast(f.Transform.Position, f.Transform.Forward, rayDist, mask, Lakeside.Engine.Physics.QueryTriggerInteraction.Collide)) found = i;
        }

        return found;
    }

    /// <summary>Every fish but the target and the landed ones is active exactly when it is within the active distance of the boat.</summary>
    public void fishActiveConfig(Vector3 boatPosition)
    {
        foreach (var fish in mFishList)
        {
            if (!fish || fish.IsFished || ReferenceEquals(fish, m_FightFishGameObject)) continue;
            fish.GameObject.SetActive(Vector3.Distance(fish.Transform.Position, boatPosition) <= Data.ZelvanDefine.FishActiveDistance);
        }
    }
}
