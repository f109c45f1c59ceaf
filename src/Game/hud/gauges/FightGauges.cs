using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Hud;

/// <summary>
/// Joins the fight layout's pictures to its gauges: the tension gauge and its hook, the fish's life gauge, the
/// angler's stamina panel, the electric gauge and the fight panel's tension warning. The play's HUD and the HUD gallery both use it.
/// <code>
/// Tension        TensionSegment0.., TensionCover, TensionHook/Picture (HookShake)
/// TensionHigh    the tension warning
/// Life           LifeFrame, LifeBar, LifeIcon, DontReel
/// Stamina        StaminaFrame, StaminaBar, Texts/Stamina/Num, Texts/Level/Num, Texts/Level/Next, Texts/Attack/Num
/// ElectricBar    the electric gauge (LockOnGauge)
/// </code>
/// </summary>
public static class FightGauges
{
    public sealed record Pieces(TensionGauge? Tension, FishLifeGauge? Life, StaminaGauge? Stamina, LockOnGauge? Electric);

    public static Pieces Attach(GameObject fight, FightGUI? panel)
    {
        var root = fight.Transform;
        TensionGauge? tension = null;
        if (Find(root, "Tension") is { } t)
        {
            tension = Add<TensionGauge>(t);
            var segments = new List<Sprite?>();
            while (Find(t.Transform, "TensionSegment" + segments.Count.ToString(CultureInfo.InvariantCulture), quiet: true) is { } segment) segments.Add(segment.GetComponent<Sprite>());
            tension.Segments = [.. segments];
            tension.Cover = Find(t.Transform, "TensionCover")?.GetComponent<Sprite>();
            tension.Hook = Find(t.Transform, "TensionHook");
            if (Find(t.Transform, "TensionHook/Picture") is { } picture) tension.m_HookSprite = Add<HookShake>(picture);
        }

        if (panel is not null) panel.m_TensionHighSprite = Find(root, "TensionHigh")?.GetComponent<Sprite>();

        FishLifeGauge? life = null;
        if (Find(root, "Life") is { } l)
        {
            life = Add<FishLifeGauge>(l);
            life.m_FishLifeGaugeBar = Find(l.Transform, "LifeBar")?.GetComponent<FilledSprite>();
            life.m_FishLifeGaugeFrame = Find(l.Transform, "LifeFrame")?.GetComponent<Sprite>();
            life.m_FishLifeGaugeFishIcon = Find(l.Transform, "LifeIcon")?.GetComponent<Sprite>();
            life.m_DontReel = Find(l.Transform, "DontReel")?.GetComponent<Sprite>();
        }

        StaminaGauge? stamina = null;
        if (Find(root, "Stamina") is { } s)
        {
            stamina = Add<StaminaGauge>(s);
            var st = s.Transform;
            stamina.m_FishLifeGaugeBar = Find(st, "StaminaBar")?.GetComponent<FilledSprite>();
            stamina.m_FishLifeGaugeFrame = Find(st, "StaminaFrame")?.GetComponent<Sprite>();
            stamina.m_StaminaNumText = Find(st, "Texts/Stamina/Num")?.GetComponent<TextMesh>();
            stamina.m_LevelNumText = Find(st, "Texts/Level/Num")?.GetComponent<TextMesh>();
            stamina.m_NextLvNumText = Find(st, "Texts/Level/Next")?.GetComponent<TextMesh>();
            stamina.m_AttackLvText = Find(st, "Texts/Attack/Num")?.GetComponent<TextMesh>();
            stamina.m_TextObject = [Find(st, "Texts/Stamina"), Find(st, "Texts/Level"), Find(st, "Texts/Attack")];
        }

        LockOnGauge? electric = null;
        if (Find(root, "ElectricBar") is { } e)
        {
            electric = Add<LockOnGauge>(e);
            electric.m_LockOnGaugeBar = e.GetComponent<FilledSprite>();
        }

        return new Pieces(tension, life, stamina, electric);
    }

    // The layout may carry the gauge with its settings; otherwise it is added here.
    private static T Add<T>(GameObject go) where T : Component, new() => go.GetComponent<T>() ?? go.AddComponent<T>();

    private static GameObject? Find(Transform root, string path, bool quiet = false)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null && !quiet) Log.Error($"HUD: the fight layout has no \"{path}\" below {root.GameObject.Name}.");
        return found;
    }
}
