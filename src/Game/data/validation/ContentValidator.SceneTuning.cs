using System.Globalization;

namespace Lakeside.Game.Data;

// The scene values the angler, its reel and the menus' motions step or divide by: each must be above 0, or a held
// reel taps every frame, a course move stands still, a blink or a plate never moves.
public static partial class ContentValidator
{
    private static void CheckSceneTuning(ContentSet content, Report report)
    {
        if (content.AnglerRig is { } rig)
        {
            const string path = AnglerRigParameter.AssetPath;
            // A missing reel section is judged by the values a newly built one starts with.
            var reel = rig.m_Reel ?? new();
            report.Require(reel.mIsTouchFlagTimeMax > 0f, "scene-tuning", string.Create(CultureInfo.InvariantCulture, $"{path}: mIsTouchFlagTimeMax is {reel.mIsTouchFlagTimeMax}; a held reel would tap again every frame; above 0 expected."));
            report.Require(reel.mDamageFadeTime > 0f, "scene-tuning", string.Create(CultureInfo.InvariantCulture, $"{path}: mDamageFadeTime is {reel.mDamageFadeTime}; the damage number needs a fade to leave the screen; above 0 expected."));
            // A missing casting section gives 0 and so fails the test below; the title's blink
            // step is handled the same way.
            float move = rig.m_Casting?.MoveRate ?? 0f;
            report.Require(move > 0f, "scene-tuning", string.Create(CultureInfo.InvariantCulture, $"{path}: MoveRate is {move}; the course move buttons would not move the boat; above 0 expected."));
        }

        if (content.MenuSettings is { } menu)
        {
            float blink = menu.m_TitleParame?.m_TouchBlinkStep ?? 0f;
            report.Require(blink > 0f, "scene-tuning", string.Create(CultureInfo.InvariantCulture, $"m_TitleParame.m_TouchBlinkStep is {blink}; the title's prompt would never blink; above 0 expected."));
            var direction = menu.m_DirectionParame ?? new();
            report.Require(direction.m_Duration > 0f, "scene-tuning", string.Create(CultureInfo.InvariantCulture, $"m_DirectionParame.m_Duration is {direction.m_Duration}; the mode-entry animation's progress divides by it; above 0 expected."));
            // The sweep in and the sweep out must both fit: in an animation of 1 s a sweep of 0.5
            // s just passes, while 0.6 s would need 1.2 s and fails.
            report.Require(direction.m_SweepTime > 0f && direction.m_SweepTime * 2f <= direction.m_Duration, "scene-tuning", string.Create(CultureInfo.InvariantCulture, $"m_DirectionParame.m_SweepTime is {direction.m_SweepTime}; the plate's sweeps in and out divide by it and fit in the animation ({direction.m_Duration} s); above 0 and at most half of it expected."));
        }
    }
}
