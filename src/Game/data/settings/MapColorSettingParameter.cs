/*
 * Looks up fog, ambient and water values in nested tables ordered course, weather, time row,
 * camera row. The public colour and fog accessors go through Row, which first turns the time band
 * and the camera type into row indexes and then walks the tables. WaterScale and WaterSpeed go
 * through WaterRow, which needs only the course and the camera row. Nothing is cached, so each
 * accessor call repeats the search and any log line it causes.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Data;

/// <summary>The map-colour asset: fog, ambient and water values per course, weather, time row and camera row.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class MapColorSettingParameter
{
    public MapColorParameter[] m_MapColorParameter = [];
    /// <summary>
    /// Order matters here: the index of the matching entry is the camera row used in both
    /// CameraParameter and CameraWaterScaleParameter. Moving or inserting an entry therefore means
    /// moving the rows in those tables too.
    /// </summary>
    public CameraMaskParameter[] m_CameraMaskParameter = [];

    public class MapColorParameter
    {
        public string Name = "";
        public WeatherColorParameter[] WeatherParameter = [new(), new(), new()];
        /// <summary>
        /// Sits beside the weather table rather than inside it, so one set of water rows serves a
        /// course in all weathers and at all times.
        /// </summary>
        public CameraWaterScaleParameter[] CameraWaterScaleParameter = [new(), new(), new()];
    }

    public class WeatherColorParameter
    {
        public string Name = "";
        public TimeColorParameter[] TimeParameter = [new(), new(), new(), new()];
    }

    public class TimeColorParameter
    {
        public string Name = "";
        public CameraColorParameter[] CameraParameter = [new(), new()];
    }

    public class CameraColorParameter
    {
        public string Name = "";
        public float CameraStartFog;
        public float CameraEndFog;
        public Color FogColor;
        public Color FogOnFogColor;
        /// <summary>
        /// Created together with the row, so the blank row that Row falls back to can still be read
        /// through its fish and water parts.
        /// </summary>
        public FishColorParameter FisParameter = new();
        /// <summary>
        /// The spelling is part of the asset's format: unmapped names are rejected on reading, so a
        /// rename here has to be made in the data as well.
        /// </summary>
        public WatColorParameter WaetrColorParameter = new();
    }

    public class FishColorParameter
    {
        public float CameraStartFog;
        public float CameraEndFog;
        public Color JunpAmbientColor;
        public Color FightAmbientColor;
    }

    public class WatColorParameter
    {
        public float CameraStartFog;
        public float CameraEndFog;
        public Color FogColor;
        public Color FogOnFogColor;
    }

    public class CameraWaterScaleParameter
    {
        public string Name = "";
        public float WaterScale;
        public Vector4 WaterSpeed;
    }

    public class CameraMaskParameter
    {
        public string Name = "";

        /// <summary>The camera types of this camera row, as a bit mask (bit n = camera type n).</summary>
        public int CameraType;

        public int GetCameraType => CameraType;
    }

    public Color CameraFogColor(int map, int weather, int time, int camera) => Row(map, weather, time, camera).FogColor;

    public Color CameraFogOnColor(int map, int weather, int time, int camera) => Row(map, weather, time, camera).FogOnFogColor;

    public float CameraFogStart(int map, int weather, int time, int camera) => Row(map, weather, time, camera).CameraStartFog;

    public float CameraFogEnd(int map, int weather, int time, int camera) => Row(map, weather, time, camera).CameraEndFog;

    public Color WaterFogColor(int map, int weather, int time, int camera) => Row(map, weather, time, camera).WaetrColorParameter.FogColor;

    public Color WaterFogOnColor(int map, int weather, int time, int camera) => Row(map, weather, time, camera).WaetrColorParameter.FogOnFogColor;

    public float WaterFogStart(int map, int weather, int time, int camera) => Row(map, weather, time, camera).WaetrColorParameter.CameraStartFog;

    public float WaterFogEnd(int map, int weather, int time, int camera) => Row(map, weather, time, camera).WaetrColorParameter.CameraEndFog;

    public Color FishFightAmbientFog(int map, int weather, int time, int camera) => Row(map, weather, time, camera).FisParameter.FightAmbientColor;

    public Color FishJumpAmbientFog(int map, int weather, int time, int camera) => Row(map, weather, time, camera).FisParameter.JunpAmbientColor;

    public float FishFogStart(int map, int weather, int time, int camera) => Row(map, weather, time, camera).FisParameter.CameraStartFog;

    public float FishFogEnd(int map, int weather, int time, int camera) => Row(map, weather, time, camera).FisParameter.CameraEndFog;

    /// <summary>
    /// Weather and time do not affect the result; they only keep the signature in line with the
    /// colour accessors.
    /// </summary>
    public float WaterScale(int map, int weather, int time, int camera) => WaterRow(map, camera).WaterScale;

    public Vector4 WaterSpeed(int map, int weather, int time, int camera) => WaterRow(map, camera).WaterSpeed;

    /// <summary>
    /// The time row of a weather and end-time band: the morning and noon bands share row 0, the evening band
    /// uses row 1, the night band row 2; a weather outside 0-2 and any other band give row 0.
    /// </summary>
    public int WeatherToTimeChange(int weather, int time)
    {
        if (weather > 2 || weather < 0 || time < 2) return 0;
        return time switch
        {
            2 => 1,
            3 => 2,
            _ => 0,
        };
    }

    /// <summary>The first camera row whose mask holds the camera type; none: logged and row 0.</summary>
    public int GetUseCameraNum(int map, int weather, int time, int camera)
    {
        var masks = m_CameraMaskParameter;
        if (masks is not null)
        {
            for (int i = 0; i < masks.Length; i++)
            {
                // Null entries are skipped. With masks 3 and 4, camera type 2 tests bit value 4,
                // misses row 0 and returns row 1. The & 31 wraps the type into 0-31, so type 33
                // tests bit 1.
                if (masks[i] is { } mask && (mask.CameraType & (1 << (camera & 31))) != 0) return i;
            }
        }

        DataContext.DebugLog("存在しないカメラです:" + camera.ToString(CultureInfo.InvariantCulture));
        // An unknown camera type thus gets the first row's real values, not the zero row.
        return 0;
    }

    // A lookup outside the authored rows gives a row of zero values, logged, never an exception.
    private CameraColorParameter Row(int map, int weather, int time, int camera)
    {
        int timeRow = WeatherToTimeChange(weather, time);
        int cameraRow = GetUseCameraNum(map, weather, time, camera);
        var course = At(m_MapColorParameter, map);
        // Weather is used as it came: with three weather rows, weather 3 gets time row 0 above but
        // finds no row here and ends in the zero row.
        var weatherRow = At(course?.WeatherParameter, weather);
        var timeColor = At(weatherRow?.TimeParameter, timeRow);
        var row = At(timeColor?.CameraParameter, cameraRow);
        // This is the asset's own object, not a copy, so writing to it would change the loaded
        // settings.
        if (row is not null) return row;
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"MapColorSettingParameter: no colour row for course {map}, weather {weather}, time row {timeRow}, camera row {cameraRow}."));
        return new CameraColorParameter();
    }

    private CameraWaterScaleParameter WaterRow(int map, int camera)
    {
        // The zeros are placeholders, since the camera type alone decides the row.
        int cameraRow = GetUseCameraNum(map, 0, 0, camera);
        var row = At(At(m_MapColorParameter, map)?.CameraWaterScaleParameter, cameraRow);
        if (row is not null) return row;
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"MapColorSettingParameter: no water row for course {map}, camera row {cameraRow}."));
        return new CameraWaterScaleParameter();
    }

    /// <summary>
    /// The unsigned comparison rejects negative indexes as well: -1 becomes 4294967295, beyond any
    /// length. A null array, a bad index and a null entry all come back as null, which lets the
    /// nested lookups pass a miss down to one final check.
    /// </summary>
    private static T? At<T>(T[]? array, int index)
        where T : class => array is not null && (uint)index < (uint)array.Length ? array[index] : null;
}
