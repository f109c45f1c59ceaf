using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Angler;

// The target item while aiming: the marker sits on the fish in the lure's reach box (or on the locked fish), seen
// through the aiming camera, and the HUD draws it there.
public sealed partial class Player
{
    /// <summary>Marks the fish in the reach box as the target.</summary>
    public void targetItemUpdate()
    {
        if (!TargetItemActive) return;
        int index = AnglerSeams.Fish?.checkFishBox() ?? -1;
        MarkTarget(index);
    }

    /// <summary>Keeps the marker on the locked fish.</summary>
    public void targetSubItemUpdate()
    {
        if (!TargetItemActive) return;
        MarkTarget(mTargetFishIndex);
    }

    private void MarkTarget(int index)
    {
        var hud = AnglerSeams.Hud;
        var camera = AnglerSeams.Cameras?.CastPointCameraView;
        var fish = index != -1 ? AnglerSeams.Fish?.getFishGameObject(index) : null;
        m_Target3D = fish;
        m_TargetFishIndex = fish is not null ? index : -1;
        if (fish is not null && camera is not null)
        {
            m_ViewportPosition = camera.WorldToViewportPoint(fish.Transform.Position);
            if (hud is not null) hud.TargetDist = Vector3.Distance(camera.Transform.Position, fish.Transform.Position);
        }
        else if (hud is not null)
        {
            hud.TargetDist = 1f;
        }

        hud?.targetItemUpdate();
    }
}
