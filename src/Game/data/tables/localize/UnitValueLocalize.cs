namespace Lakeside.Game.Data;

/// <summary>A metric decision value and the value to use in its place with US units.</summary>
public class UnitValueLocalize<T>
    where T : struct
{
    public T m_DecisionNum;
    public T m_LocalizeNum;

    public T DecisionNum => m_DecisionNum;

    public T LocalizeNum => m_LocalizeNum;
}

public class UnitValueLocalize_32f : UnitValueLocalize<float>
{
    public UnitValueLocalize_32f()
    {
    }

    public UnitValueLocalize_32f(float decisionNum, float localizeNum)
    {
        m_DecisionNum = decisionNum;
        m_LocalizeNum = localizeNum;
    }
}
