using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data;

/// <summary>An example of the key-value table: at creation it builds the table and logs every pair.</summary>
public class SerializableTest : Behaviour
{
    public SampleTable sample = new();

    public override void Awake()
    {
        foreach (var (key, value) in sample.GetTable())
        {
            Log.Info("Key : " + key + "  Value : " + value);
        }
    }
}
