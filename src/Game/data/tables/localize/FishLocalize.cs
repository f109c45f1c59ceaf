namespace Lakeside.Game.Data;

/// <summary>The unit pairs of the mission thresholds: weights (kilograms) and lengths (centimetres).</summary>
public class FishLocalize
{
    public UnitValueLocalize_32f[] m_WaitLocalize = [];
    public UnitValueLocalize_32f[] m_SizeLocalize = [];

    public UnitValueLocalize_32f[] WaitLocalize => m_WaitLocalize;

    public UnitValueLocalize_32f[] SizeLocalize => m_SizeLocalize;
}
