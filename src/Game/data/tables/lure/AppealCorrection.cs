namespace Lakeside.Game.Data;

/// <summary>Appeal corrections by season, weather, time, place and water temperature (held by the lure asset; nothing reads it).</summary>
public class AppealCorrection
{
    public float SeasonCorrection;
    public float WeatherCorrection;
    public float TimeCorrection;
    public float LocationCorrection;
    public LureTemperatureCorrection[] LureTemperatureCorrections = [];

    public void AddTemperatureAppealCorrection(List<LureTemperatureCorrection> list) => LureTemperatureCorrections = [.. list];

    public class LureTemperatureCorrection
    {
        public string name = "";
        public TemperatureAppealCorrection[] TemperatureCorrection = [];

        public void AddTemperatureAppealCorrection(List<TemperatureAppealCorrection> list) => TemperatureCorrection = [.. list];
    }

    public class TemperatureAppealCorrection
    {
        public string name = "";
        public float Correction;
    }
}
