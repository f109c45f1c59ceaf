using System.Numerics;
using System.Text.Json.Serialization;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Data;

/// <summary>
/// The values the stage's fourteen cameras are set with in the "Game" scene ("Settings/StageCameraRigParameter"):
/// ranges, heights, follow rates, windows on the screen, and the grid of target points the hooked fish swims on.
/// Distances are in metres, angles in degrees, rates per second unless a field says otherwise; a window is a part of
/// the screen (0 to 1 from the bottom left). A field the file leaves out keeps the camera's own starting value.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class StageCameraRigParameter
{
    public const string AssetPath = SettingAsset.Folder + nameof(StageCameraRigParameter);

    /// <summary>The grid's depth layers (near, middle, far) and its nine points per layer.</summary>
    public const int GridLayers = 3;
    public const int GridPoints = 9;

    /// <summary>Near and far clip planes of every stage camera but the underwater fight view.</summary>
    public ClipParameter m_Clip = new();

    public CastingCameraRig m_CastingCamera = new();
    public CastingMoveCameraRig m_CastingMoveCamera = new();
    public UnderwaterFightCameraRig m_UnderwaterFightCamera = new();
    public FightGridParameter m_FightGrid = new();
    public FightCameraRig m_FightCamera = new();
    public FightPlayerCameraRig m_FightPlayerCamera = new();
    public FishHitCameraRig m_FishHitCamera = new();
    public PlayerCameraRig m_PlayerCamera = new();
    public FishViewCameraRig m_FishViewCamera = new();
    public BoatCameraRig m_BoatCamera = new();
    public AnotherWindowCameraRig m_AnotherWindowCamera = new();
    public CastPointCameraRig m_CastPointCamera = new();

    /// <summary>The shipped asset; a missing or damaged file is logged and every camera keeps its starting values.</summary>
    public static StageCameraRigParameter Load() => SettingAsset.Load<StageCameraRigParameter>();

    public class ClipParameter
    {
        public float NearClipPlane = 0.1f;

        /// <summary>Far enough to see the sky sphere around the lake.</summary>
        public float FarClipPlane = 840f;
    }

    /// <summary>A part of the screen: left, bottom, width and height, each 0 to 1.</summary>
    public class ViewWindow
    {
        public float X;
        public float Y;
        public float Width = 1f;
        public float Height = 1f;

        public ViewportRect Rect => new(X, Y, Width, Height);
    }

    /// <summary>Behind the angler while a cast is aimed.</summary>
    public class CastingCameraRig
    {
        /// <summary>Offset from the angler in his heading frame (x right, y up, z ahead).</summary>
        public Vector3 CastingCameraPosition = new(0.4f, 1.76f, -1.75f);

        /// <summary>Yaw added to the angler's.</summary>
        public float m_LookAtOffset;

        /// <summary>Pitch added to the angler's (positive looks down).</summary>
        public float m_LookAtOffsetX;
    }

    /// <summary>The camera of the cast: runs up to a point above the lure, then chases it.</summary>
    public class CastingMoveCameraRig
    {
        public float AlignmentSpeed = 2f;
        public float MoveSpeed = 10f;

        /// <summary>Distance from the lure at which the chase starts.</summary>
        public float MoveDist = 3f;

        /// <summary>The point it runs up to and chases, in the lure's frame.</summary>
        public Vector3 LureTopOffset;
    }

    /// <summary>The main view of the retrieve and the fight under water; these are also the view's starting values.</summary>
    public class UnderwaterFightCameraRig
    {
        public float NearClipPlane = 0.05f;
        public float FarClipPlane = 120f;

        /// <summary>Height above the lure while following it (the camera starts each view at 0.1).</summary>
        public float m_CameraHeight = 2f;

        /// <summary>Yaw offset added to the angler's heading.</summary>
        public float m_Rotation;

        /// <summary>Added to the lure's position where the camera looks at it.</summary>
        public Vector3 m_Offset;

        /// <summary>Horizontal distance from the lure before the first update sets its own.</summary>
        public float m_Range = 2f;

        /// <summary>Length of the watch after a hook-off, in thirtieths of a second; the retry is offered at half.</summary>
        public float mMaxMoveTime = 90f;

        /// <summary>Half-width of the pitch band around the fight view's start pitch.</summary>
        public float m_FightHeightMargin = 10f;

        /// <summary>Pitch speed while the fish is low or high in the view.</summary>
        public float m_FightCameraRotateSpeedAxisX = 10f;

        /// <summary>Half-width of the yaw band around the fight view's start yaw.</summary>
        public float m_FightWidthMargin = 65f;

        /// <summary>Inner margin of the yaw band, inside which the yaw rate may still grow.</summary>
        public float SubMargin = 10f;

        /// <summary>Largest yaw rate.</summary>
        public float FightCameraRotateSpeedAxisY = 70f;

        /// <summary>Yaw acceleration, degrees per second per second.</summary>
        public float AddAxisYSpeed = 70f;
    }

    /// <summary>
    /// The 27 target points under the underwater fight camera ("Block_A0" to "Block_C8"), in its frame: layer A
    /// nearest, C farthest; points 0-2 on the left, 3-5 in the centre, 6-8 on the right, each column from top to
    /// bottom. A point's x is its column (-1, 0, 1) × `ColumnSpread` × its depth, its y its row (1, 0, -1) ×
    /// `RowSpread` × its depth, so the grid fills the same part of the picture at every depth.
    /// </summary>
    public class FightGridParameter
    {
        /// <summary>Distance ahead of the camera of layers A, B and C, near to far.</summary>
        public float[] LayerDepth = [1.6f, 2.4f, 3.2f];

        /// <summary>Sideways distance between columns per metre of depth.</summary>
        public float ColumnSpread = 0.42f;

        /// <summary>Height between rows per metre of depth.</summary>
        public float RowSpread = 0.15f;

        /// <summary>The layer whose centre the move block starts at (0 A, 1 B, 2 C).</summary>
        public int MoveBlockLayer = 1;

        /// <summary>The local position of a point (layer 0-2, point 0-8); a layer past the list is the farthest.</summary>
        public Vector3 PointPosition(int layer, int point)
        {
            float z = LayerDepth.Length == 0 ? 0f : LayerDepth[Math.Clamp(layer, 0, LayerDepth.Length - 1)];
            int column = point / 3 - 1;
            int row = 1 - point % 3;
            return new Vector3(column * ColumnSpread * z, row * RowSpread * z, z);
        }
    }

    /// <summary>Above the water, following the lure from a yaw, range and world height.</summary>
    public class FightCameraRig
    {
        /// <summary>Phase speed of the lure swing per axis, radians per second.</summary>
        public Vector3 swingSpeed = new(0f, 0f, 8f);

        /// <summary>Amplitude of the lure swing per axis.</summary>
        public Vector3 swingRate = new(0f, 0f, 0.015f);

        /// <summary>World height of the camera.</summary>
        public float m_CameraHeight = 2f;
        public float m_Rotation;
        public Vector3 m_Offset;
        public float m_Range = 2f;
    }

    /// <summary>A second lure-following camera at a range and a height above the lure.</summary>
    public class FightPlayerCameraRig
    {
        /// <summary>Height above the lure.</summary>
        public float m_CameraHeight = 2f;
        public float m_Rotation;
        public Vector3 m_Offset;
        public float m_Range = 2f;

        /// <summary>Follow rate.</summary>
        public float mDamping = 2.5f;
    }

    /// <summary>From beside the angler towards the hooked fish.</summary>
    public class FishHitCameraRig
    {
        public float rotationOffset;
        public float rotationChaseSpeed = 2f;

        /// <summary>Offset from the look target, turned to the heading from the angler to it.</summary>
        public Vector3 positionOffset;
        public float lookAtHeightOffset;
    }

    /// <summary>Behind the angler with a smoothed height and one offset row per state.</summary>
    public class PlayerCameraRig
    {
        /// <summary>One row per state: casting, retrieve, result (in that order).</summary>
        public PlayerCamera.CangeCameraData[] cangeCameraData = [new() { name = "Casting" }, new() { name = "Retrieve" }, new() { name = "Result" }];

        /// <summary>Distance along the heading (negative is behind).</summary>
        public float distance = 5f;
        public float height = 0.6f;
        public float heightDamping = 2f;
        public Vector3 positionOffset;
        public float lookAtHeight;
    }

    /// <summary>
    /// The close view of the catch that comes on with the landing view: it looks straight down at the point where the
    /// angler lays the landed fish out flat, head to the left.
    /// </summary>
    public class FishViewCameraRig
    {
        public ViewWindow Window = new();

        /// <summary>Drawing order among the cameras: higher draws later, over the others.</summary>
        public float Depth = 1f;
        public float FieldOfView = 60f;

        /// <summary>Height above the laid-out fish.</summary>
        public float Height = 1f;

        /// <summary>The colour filter over the close view (white leaves its picture as it is).</summary>
        public Color FilterColor = Color.White;
    }

    /// <summary>The auto-follow of the boat camera and the second window.</summary>
    public class FollowParameter
    {
        public float m_MoveSpeed = 3f;
        public float m_TurnSpeed = 1f;
        public float m_RollSpeed = 0.2f;
        public bool m_FollowVelocity;
        public bool m_FollowTilt = true;

        /// <summary>Target spin speed (degrees per second) above which the camera stops turning.</summary>
        public float m_SpinTurnLimit = 90f;
        public float m_TargetVelocityLowerLimit = 4f;
        public float m_SmoothTurnTime = 0.2f;
        public bool m_IgnoredRotationXZ;
    }

    /// <summary>Following the boat.</summary>
    public class BoatCameraRig
    {
        public FollowParameter m_Follow = new();

        /// <summary>The render camera's pose under the rig's pivot.</summary>
        public Vector3 CameraLocalPosition;
        public Vector3 CameraLocalEulerAngles;
    }

    /// <summary>The second window that comes on with the boat camera.</summary>
    public class AnotherWindowCameraRig
    {
        public FollowParameter m_Follow = new();

        /// <summary>The starting local position of the offset node.</summary>
        public Vector3 m_UnderwaterViewPos = new(0f, -1.1f, -3.5f);

        /// <summary>Layer names of what blocks the view behind the target.</summary>
        public string[] mask = [];

        /// <summary>The offset node's angles with a top-water lure (types 0-5) and with a deeper one.</summary>
        public Vector3 TopViewRotation = new(11.5f, 180f, 0f);
        public Vector3 BottomViewRotation = new(25f, 180f, 0f);
        public ViewWindow Window = new();
        public float Depth = 1f;
    }

    /// <summary>The aiming view over the cast point.</summary>
    public class CastPointCameraRig
    {
        public float m_MoveSpeed = 3f;

        /// <summary>Height of the reach box per lure type (0 to 9), above the pivot's depth.</summary>
        public float[] FishRangeBoxOffset = new float[10];
        public float m_FishRangeBoxLocalPosZ;

        /// <summary>How far ahead of a targeted fish the rig aims.</summary>
        public float mSettingOffsetDist;

        /// <summary>The offset node's angles, and its position under the pivot.</summary>
        public Vector3 TopViewRotation = new(11.5f, 0f, 0f);
        public Vector3 CameraPosLocalPosition;

        /// <summary>The small window beside the casting view.</summary>
        public ViewWindow Window = new();
        public float Depth = 1f;
    }
}
