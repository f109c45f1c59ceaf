using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>
/// The dressing of the course scenes ("Settings/StageVisualsParameter"): each course's play skies by weather and
/// end-time slot, and the small moving scenery laid on it. Positions are course metres [x, z] (the water at height
/// 0), angles degrees, times seconds.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class StageVisualsParameter
{
    public const string AssetPath = SettingAsset.Folder + nameof(StageVisualsParameter);

    public const int CourseCount = 10;
    public const int WeatherCount = 3;
    public const int SlotCount = 4;

    /// <summary>The fish's light colours in a jump and in the fight (the game manager's fish light table).</summary>
    public FishLightColors m_FishLight = new();

    public class FishLightColors
    {
        public Engine.Rendering.Color[] FishJumpLightColor = [];
        public Engine.Rendering.Color[] FishFightLightColor = [];
    }

    /// <summary>One row per course (HR_00 to HR_09).</summary>
    public CourseVisuals[] m_Course = [];

    public class CourseVisuals
    {
        public string Name = "";

        /// <summary>
        /// The sky pictures under "Texture/Sky/": [weather: sunny, cloudy, rain][end-time slot 0-3], each a file name
        /// without its folder.
        /// </summary>
        public string[][] m_Sky = [];

        /// <summary>Boats or islands moving along waypoints.</summary>
        public MoverParameter[] m_Movers = [];

        /// <summary>Wind pumps on the banks: [x, z, facing].</summary>
        public float[][] m_WindPumps = [];

        /// <summary>Water wheels by the docks: [x, z, facing].</summary>
        public float[][] m_WaterWheels = [];
    }

    public class MoverParameter
    {
        /// <summary>The boat model (0-5).</summary>
        public int Boat;

        /// <summary>The waypoints, [x, z] each, visited in order and round again.</summary>
        public float[][] Points = [];

        /// <summary>Seconds per leg, and before each leg.</summary>
        public float Time = 20f;

        public float Delay;
    }

    /// <summary>The row of a course, or null when the asset has none (logged by the caller).</summary>
    public CourseVisuals? Row(int course) => (uint)course < (uint)m_Course.Length ? m_Course[course] : null;
}
