using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Effects;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The angler's part of the "Game" scene: the boat at its start pose with the angler on its "PlayerPoint" (two
/// figures, one per rod kind), the lure end of the rod with its lure and line, the cast point with its marker on the
/// water, the angler hub, the boat and tackle managers, the effect spawner, the line's electric effect and the camera
/// behind the angler.
/// <code>
/// Boat                     (Boat: its -z is the bow)
///   BoatNN                 (the model, turned to look along the boat's -z)
///   PlayerPoint
///     Player               (Player, TackleManager)
///       AnglerFly, AnglerLure  (PlayerModel, Animator, IKCtrl)
///       Lure               (LureAction, BassLure: the lure end)
///         LureModel        (tromm_lureNN(Clone) is loaded here; "Line" moves under its Root)
///   BoatTop
///   PlayerPoint/RoundShadow  (RoundShadow: the lure's blob on the bed)
/// CastPoint                (CastPoint, RayCast, the marker)
/// </code>
/// </summary>
public static class AnglerRig
{
    public const string BoatName = "Boat";
    public const string PlayerName = "Player";
    public const string LureEndName = "Lure";
    public const string CastPointName = "CastPoint";

    /// <summary>Where the camera sits behind the angler (boat space, the bow at -z).</summary>
    public static readonly Vector3 CameraOffset = new(2.4f, 3.4f, 6.2f);

    public static Player Build(Camera camera)
    {
        new GameObject(nameof(BoatManager)).AddComponent<BoatManager>();
        var effects = new GameObject(nameof(EffectManager)).AddComponent<EffectManager>();
        EffectTemplates.Fill(effects);
        var lightning = new GameObject(nameof(LightningEffectManager));
        var bolt = lightning.AddComponent<LineRenderer>();
        bolt.SharedMaterial = new Material(new Color(0.6f, 0.9f, 1f), "LightningLine") { Unlit = true };
        // The bolts repeat along the line rather than stretching over its whole length.
        bolt.TextureMode = LineTextureMode.Tile;
        var lightningEffect = lightning.AddComponent<LightningEffectManager>();

        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        int boatType = (int)(game?.PlayerData?.getEquipBoat() ?? BoatManager.BoatType.Boat00);
        var (position, euler) = GameSceneBuilder.BoatStartPose();
        var boatGo = new GameObject(BoatName);
        boatGo.Transform.Position = position;
        boatGo.Transform.EulerAngles = new Vector3(0f, euler.Y, 0f);
        // The boat itself: the boat panel's pad drives it, and the casting set-up holds it still.
        boatGo.AddComponent<Boat>();
        var model = BoatModelFactory.Build(boatType, boatGo.Transform);
        model.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var parts = model.GetComponent<BoatModelParts>()!;
        var point = new GameObject("PlayerPoint", boatGo.Transform);
        point.Transform.LocalPosition = Vector3.Transform(parts.PlayerPoint!.LocalPosition, model.Transform.LocalRotation);
        var top = new GameObject("BoatTop", boatGo.Transform);
        top.Transform.LocalPosition = point.Transform.LocalPosition;

        var hubGo = new GameObject(nameof(PlayerManager));
        var hub = hubGo.AddComponent<PlayerManager>();
        hub.m_Boat = boatGo;

        var playerGo = new GameObject(PlayerName, point.Transform);
        var lureEnd = new GameObject(LureEndName, playerGo.Transform);
        var lureModelParent = new GameObject("LureModel", lureEnd.Transform);
        var line = new GameObject("Line", lureEnd.Transform);
        hub.m_SummaryLure = lureEnd;

        int face = game?.PlayerData?.getEquipFace() ?? 0;
        int clothes = game?.PlayerData?.getEquipClothes() ?? 0;
        var fly = Figure("AnglerFly", face, clothes, fly: true, playerGo.Transform, Data.LureInfo.RodType.Fly);
        var baitcaster = Figure("AnglerLure", face, clothes, fly: false, playerGo.Transform, Data.LureInfo.RodType.Lure);

        var cast = new GameObject(CastPointName);
        cast.AddComponent<CastPoint>();
        cast.AddComponent<RayCast>();
        Marker(cast.Transform);
        ReachBox(cast.Transform);

        var player = playerGo.AddComponent<Player>();
        player._BoatTop = top;
        player.m_CastPoint = cast;
        player.m_Lure = lureEnd;
        player._FishingRod[(int)Player.FishingRod.Rod] = null;
        player._FishingRod[(int)Player.FishingRod.Lure] = lureEnd;
        player.mRayRightPoint = Side(boatGo.Transform, "RayRight", 0.8f);
        player.mRayLeftPoint = Side(boatGo.Transform, "RayLeft", -0.8f);

        var lureAction = lureEnd.AddComponent<LureAction>();
        var bass = lureEnd.AddComponent<BassLure>();
        bass._LureModel = lureModelParent;
        var lineComponent = line.AddComponent<Line>();
        lineComponent._Material = new Material(new Color(0.93f, 0.95f, 0.9f), "FishingLine") { Unlit = true };
        // A braided line bright enough to follow from the boat.
        lineComponent._Width = 0.006f;
        bass._Line = lineComponent;
        lightningEffect.m_Line = lineComponent;
        fly.Model._BassLure = bass;
        baitcaster.Model._BassLure = bass;

        // The hub knows the figure's animator for the body; the rod the line leaves from is the visible figure's.
        hub.m_BodyAnimator = fly.Model.GetComponent<Animator>();
        var shown = fly;
        player._RodTip = shown.Parts.Rod?.Tip;
        player._BendingRod = shown.Parts.Rod?.BendingBone;
        player.m_SaoLure = shown.Parts.Rod?.GameObject;
        player.m_PlayerRightHandAttach = shown.Parts.Rod?.Transform.Parent?.GameObject;
        lineComponent._RodTip = player._RodTip?.GameObject;

        playerGo.AddComponent<TackleManager>();
        // The lure's shadow on the bed rides with the boat; it places itself in world space every frame.
        RoundShadow.Create(point.Transform);

        camera.Transform.SetParent(boatGo.Transform, false);
        camera.Transform.LocalPosition = CameraOffset;
        camera.Transform.LookAt(boatGo.Transform.TransformPoint(new Vector3(-1.5f, 0f, -14f)));
        return player;
    }

    private static (PlayerModel Model, AnglerModelParts Parts) Figure(string name, int face, int clothes, bool fly, Transform parent, Data.LureInfo.RodType rodType)
    {
        var figure = AnglerModelFactory.Build(face, clothes, rod: true, flyRod: fly, parent: parent);
        figure.Name = name;
        var parts = figure.GetComponent<AnglerModelParts>()!;
        // The rod hangs from an attachment point at the grip, where the hand holds it.
        if (parts.Rod is { } rod && rod.Transform.Parent is { } holder)
        {
            var attach = new GameObject("RightHandAttach", holder);
            attach.Transform.LocalPosition = rod.Transform.LocalPosition;
            attach.Transform.LocalRotation = rod.Transform.LocalRotation;
            rod.Transform.SetParent(attach.Transform, false);
            rod.Transform.LocalPosition = Vector3.Zero;
            rod.Transform.LocalRotation = Quaternion.Identity;
        }

        var animator = figure.AddComponent<Animator>();
        animator.Controller = AnglerMotions.Controller;
        // The right arm reaches for the rod's grip whenever the rod leaves the hand (in the fight).
        if (parts.ShoulderR is { } shoulder && parts.ElbowR is { } elbow && parts.RightHand is { } hand) animator.SetIKChain(AvatarIKGoal.RightHand, shoulder, elbow, hand);
        var model = figure.AddComponent<PlayerModel>();
        model._RodType = rodType;
        var ik = figure.AddComponent<IKCtrl>();
        ik.rightHandObj = parts.Rod?.Transform.Find("Grip") ?? parts.Rod?.Transform;
        return (model, parts);
    }

    private static Transform Side(Transform boat, string name, float x)
    {
        var go = new GameObject(name, boat);
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return go.Transform;
    }

    // The lure's reach box under the cast point: twelve lines of a wire cube, on the layer the fish test against.
    private static void ReachBox(Transform parent)
    {
        var go = new GameObject(nameof(FishRangeBox), parent) { Layer = GameLayers.FishBox };
        var trigger = go.AddComponent<Engine.Physics.BoxCollider>();
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.IsTrigger = true;
        // The fish carry no body, and a trigger pair reports only when one side has one: the box's own lets it see them.
        go.AddComponent<Engine.Physics.Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<FishRangeBox>();
        var material = new Material(Color.White, "ReachBoxLine") { Unlit = true };
        for (int i = 0; i < box.mLinePoint.Length; i++)
        {
            var edge = new GameObject(string.Create(CultureInfo.InvariantCulture, $"Edge{i:00}"), go.Transform);
            var line = edge.AddComponent<LineRenderer>();
            line.SharedMaterial = material;
            box.mLinePoint[i] = line;
        }
    }

    // A bright ring floating on the water where the lure will come down.
    private static void Marker(Transform parent)
    {
        var material = new Material(new Color(1f, 0.85f, 0.2f, 0.9f), "CastPointMarker") { Unlit = true };
        var ring = Primitive.Create(MeshFactory.Cylinder(0.6f, 0.02f, 32), material, "Marker", parent);
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var centre = Primitive.Create(MeshFactory.Cylinder(0.45f, 0.03f, 32), new Material(new Color(0.15f, 0.35f, 0.45f, 0.9f), "CastPointCentre") { Unlit = true }, "Centre", parent);
        centre.Transform.LocalPosition = new Vector3(0f, 0.025f, 0f);
        var dot = Primitive.Create(MeshFactory.Cylinder(0.1f, 0.04f, 16), material, "Dot", parent);
        dot.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
    }
}
