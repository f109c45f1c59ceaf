using Lakeside.Engine.Core;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Fish;

/// <summary>The fish manager as the stage cameras ask it: the fight flags, the hooked fish and the fish's looks.</summary>
public partial class FishManager : IFishForCameras
{
    bool IFishForCameras.IsFighting => IsFighting;

    IFightFishForCameras? IFishForCameras.FightFish => FightFish is { } go && go ? go.GetComponent<Fish>() : null;

    Transform? IFishForCameras.getFightFishRoot() => getFightFishRoot()?.Transform;

    bool IFishForCameras.LargeJump => LargeJump;

    bool IFishForCameras.IsJumpLookAt => IsJumpLookAt;

    GameObject? IFishForCameras.getFishGameObject(int index) => getFishGameObject(index);

    void IFishForCameras.ChangeFishUnderWaterMaterial() => ChangeFishUnderWaterMaterial();

    void IFishForCameras.ChangeFishAquaticMaterial() => ChangeFishAquaticMaterial();

    void IFishForCameras.ChangeFishScale(int cameraType) => ChangeFishScale(cameraType);
}
