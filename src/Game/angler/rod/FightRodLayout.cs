using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Angler;

/// <summary>
/// Puts the angler's fight controls on the fight panel's layout: the reel (<see cref="ReelRotation"/>) on its Reel
/// button with the glow, the reeling frame and the damage panel; the rod controls (<see cref="RodButtonGUI"/>) on the
/// panel with a slide-push button on each rod button (its picture is its touch area) (left and right slide between each other), the down button, the
/// glows, the grade sprite, the combo panel and the jump's four swipe arrows, each of which takes its arrow key while
/// it is shown.
/// </summary>
public static class FightRodLayout
{
    /// <summary>The swipe arrows below "Swipe", in the order of the jump directions.</summary>
    public static readonly string[] SwipeArrows = ["Up", "Down", "Left", "Right"];

    public static (ReelRotation? Reel, RodButtonGUI? Rod) Join(GameObject fight)
    {
        var t = fight.Transform;
        var reelButton = Find(t, "Reel");
        ReelRotation? reel = null;
        if (reelButton is not null)
        {
            reel = reelButton.AddComponent<ReelRotation>();
            reel.m_Emission = Find(t, "ReelGlow");
            reel.m_HitFrame = Find(t, "ReelingFrame")?.Transform;
            reel.m_DamageUI = Find(t, "Damage");
            reel.m_DamageText = Find(t, "Damage/Value")?.GetComponent<TextMesh>();
            reel.m_AttackLevelNum = Find(t, "Damage/Level")?.GetComponent<TextMesh>();
            reel.m_AttackLevelUI = Find(t, "Damage/LevelLabel")?.GetComponent<TextMesh>();
        }

        var rod = fight.AddComponent<RodButtonGUI>();
        var left = Slide(t, "RodLeft");
        var right = Slide(t, "RodRight");
        if (left is not null && right is not null)
        {
            left.m_PushSlideButton = [right];
            right.m_PushSlideButton = [left];
        }

        rod.m_RodLeftButton = left;
        rod.m_RodRightButton = right;
        rod.m_RodLeftUpButton = Slide(t, "RodUp");
        rod.m_RodLeftDownButton = Find(t, "RodDown")?.GetComponent<UIButton>();
        rod.m_RodLeftButtonEmission = Find(t, "RodLeft/Glow");
        rod.m_RodRightButtonEmission = Find(t, "RodRight/Glow");
        rod.m_RodLeftUpButtonEmission = Find(t, "RodUp/Glow");
        rod.m_EvaluationSprite = Find(t, "Grade")?.GetComponent<Sprite>();
        rod.m_EvaluationSprite?.GameObject.SetActive(false);
        rod.m_ComboUI = Find(t, "Combo");
        rod.m_ComboNumText = Find(t, "Combo/Number")?.GetComponent<TextMesh>();
        rod.m_ComboText = Find(t, "Combo/Label")?.GetComponent<TextMesh>();
        rod.m_ComboUI?.SetActive(false);
        rod.m_ReelButton = [reelButton];
        rod.m_ReelRotation = reel;
        for (int i = 0; i < SwipeArrows.Length; i++)
        {
            var arrow = Find(t, "Swipe/" + SwipeArrows[i]);
            rod.m_SwipeDisplay[i] = arrow;
            if (arrow?.GetComponent<UIButton>() is not { } button) continue;
            var direction = (RodButtonGUI.JumpDecisionNum)i;
            // The arrow answers only for its key: a touch answers a jump by flicking, anywhere.
            button.Down += b =>
            {
                if (b.FingerId >= Input.BindingFingerBase) rod.SwipeKeyAnswer(direction);
            };
            var binder = arrow.AddComponent<HudKeyBinder>();
            binder.Keys = [HudKeys.FightJump[i] with { Control = "." }];
        }

        return (reel, rod);
    }

    private static PushSlideButton? Slide(Transform root, string path)
    {
        if (Find(root, path) is not { } go) return null;
        // The button's touch area is its picture's box, as a hit box of its own (the rod controls switch it off).
        var area = go.GetComponent<GuiHitBox>();
        if (area is null)
        {
            var rect = GuiHitArea.LocalRect(go);
            if (rect is null) Log.Error($"Fight controls: \"{path}\" has no picture to take touches.");
            area = go.AddComponent<GuiHitBox>();
            if (rect is { } r)
            {
                area.Size = r.Size;
                area.Center = r.Center;
            }
        }

        var button = go.AddComponent<PushSlideButton>();
        button.m_TouchCollision = area;
        return button;
    }

    private static GameObject? Find(Transform root, string path)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null) Log.Error($"Fight controls: the fight layout has no \"{path}\".");
        return found;
    }
}
