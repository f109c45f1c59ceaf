using System.Numerics;
using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>
/// The values the angler and its reel button are set with in the "Game" scene ("Settings/AnglerRigParameter"): the
/// cast's side rays and turn, the held lure's poses, the course move's pace, and the reel's held-tap and damage-number
/// timing. Distances in metres, angles in degrees. A field the file leaves out keeps the value written here.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class AnglerRigParameter
{
    public const string AssetPath = SettingAsset.Folder + nameof(AnglerRigParameter);

    public CastingRig m_Casting = new();
    public ReelRig m_Reel = new();

    public class CastingRig
    {
        /// <summary>Height of the two side rays that stop the aim turning into a bank or an obstacle.</summary>
        public float mRayHightPoint = 0.5f;

        /// <summary>The held lure's local rotation while a cast is aimed.</summary>
        public Vector3 CastingLureLocalEulerAngles = new(90f, 0f, 0f);

        /// <summary>The lure's local rotation during the retrieve.</summary>
        public Vector3 RitriaveLureLocalEulerAngles;

        /// <summary>The aim's turn per second at full pad, before the player table's turn speed multiplies it.</summary>
        public Vector3 CastingRotationPlayer = new(0f, 10f, 0f);

        /// <summary>Progress along the course's move path per second of a held move button (1 = one segment).</summary>
        public float MoveRate = 1f;
    }

    public class ReelRig
    {
        /// <summary>How long a damage number and its attack level take to fade out after a tap, in seconds.</summary>
        public float mDamageFadeTime = 0.6f;

        /// <summary>The hold interval after which a held finger taps again, in 1/30-second units.</summary>
        public float mIsTouchFlagTimeMax = 6f;
    }
}
