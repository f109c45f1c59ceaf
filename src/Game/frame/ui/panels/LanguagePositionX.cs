using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// Places its object across by the language: a label whose words are longer in one language than in the other sits
/// where it reads best in each. Entry 0 is the Japanese x, entry 1 the other languages' (GUI units of the 960-wide
/// layout); a single entry serves both. Applied whenever the object shows, so a language changed meanwhile is followed.
/// </summary>
public class LanguagePositionX : Behaviour
{
    public float[] m_PositionX = [];

    private bool _emptyReported;

    public override void OnEnable() => Apply();

    public void Apply()
    {
        if (m_PositionX is not { Length: > 0 } xs)
        {
            if (!_emptyReported) Log.Error($"LanguagePositionX on \"{GameObject.Name}\": no positions; it stays where the layout put it.");
            _emptyReported = true;
            return;
        }

        int entry = LanguageManager.Instance.ActiveJapaneseLanguage() ? 0 : 1;
        float x = xs[Math.Min(entry, xs.Length - 1)];
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { X = x };
    }
}
