using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Something that lies under the water (the lake bed, weeds, stumps): its materials fade into the fog of the view,
/// the camera's own underwater fog from below the surface and the water's fog from above it. Written at start and
/// at every camera change (through <see cref="UnderWaterMaterialManager"/>), never per frame.
/// </summary>
public class UnderWater : Behaviour
{
    /// <summary>The renderers of this object and its children (a course's bed is many tiles).</summary>
    protected Renderer[] mRenderer = [];

    public override void Start()
    {
        mRenderer = GameObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        UpdateMaterial();
        if (UnderWaterMaterialManager.Find() is { } manager) manager.UnderWaterObject.Add(this);
    }

    public virtual void UpdateMaterial()
    {
        if (mRenderer.Length == 0 || UnderWaterFog.Colours is not { } colours) return;
        var situation = UnderWaterFog.Now(out int course, out int weather, out int slot, out int camera);
        Color color;
        float start, end;
        if (situation == UnderWaterFog.Situation.StageAboveWater)
        {
            color = colours.WaterFogColor(course, weather, slot, camera);
            start = colours.WaterFogStart(course, weather, slot, camera);
            end = colours.WaterFogEnd(course, weather, slot, camera);
        }
        else
        {
            // Under the water, in the menus (their underwater row at weather 0, slot 0) and in the intro.
            if (situation == UnderWaterFog.Situation.Menu) weather = slot = 0;
            color = colours.CameraFogColor(course, weather, slot, camera);
            start = colours.CameraFogStart(course, weather, slot, camera);
            end = colours.CameraFogEnd(course, weather, slot, camera);
        }

        WriteAll(color, start, end);
    }

    protected void WriteAll(Color color, float start, float end)
    {
        float top = UnderWaterFog.WaterHeight;
        foreach (var renderer in mRenderer)
        {
            if (renderer is null || renderer.IsDestroyed) continue;
            // The bed's materials are its own (made for the course's underwater parts), so the shared ones take it.
            UnderWaterFog.Write(renderer.SharedMaterials, color, start, end, top);
        }
    }
}

/// <summary>
/// A fish's fog: under the water the camera's colour with the fish's own distances; from above the water fog; in the
/// menu's aquarium the water fog at the play's weather; in any other scene (the intro) its materials as they are.
/// </summary>
public sealed class UnderWaterFish : UnderWater
{
    public UnderWaterTable? m_Table;

    public override void UpdateMaterial()
    {
        if (mRenderer.Length == 0 || UnderWaterFog.Colours is not { } colours) return;
        var situation = UnderWaterFog.Now(out int course, out int weather, out int slot, out int camera);
        switch (situation)
        {
            case UnderWaterFog.Situation.StageUnderWater:
                WriteAll(colours.CameraFogColor(course, weather, slot, camera), colours.FishFogStart(course, weather, slot, camera), colours.FishFogEnd(course, weather, slot, camera));
                break;
            case UnderWaterFog.Situation.StageAboveWater:
                WriteAll(colours.WaterFogColor(course, weather, slot, camera), colours.WaterFogStart(course, weather, slot, camera), colours.WaterFogEnd(course, weather, slot, camera));
                break;
            case UnderWaterFog.Situation.Menu when Menus.GameGUIManager.IsCreateAlive:
                WriteAll(colours.WaterFogColor(course, weather, 0, camera), colours.WaterFogStart(course, weather, 0, camera), colours.WaterFogEnd(course, weather, 0, camera));
                break;
        }
    }
}

/// <summary>The fish's own fog distances per stage, kept with the fish (the fog itself reads the map colours).</summary>
public sealed class UnderWaterTable : Behaviour
{
    public float[] m_StageFishFogStart = [];
    public float[] m_StageFishFogEnd = [];

    public float[] StageFishFogStart => m_StageFishFogStart;

    public float[] StageFishFogEnd => m_StageFishFogEnd;
}
