/*
 * Keeps a list of running items in step with the item manager and draws it on a row of sprites.
 * Refresh does the work, on enable and again on every update: it adds and drops entries, reads
 * their remaining time, sorts them, gives entry q to icon q, hides the icons left over and places
 * the row. Later steps overrule the visibility set by earlier ones, so their order matters.
 * SetPosFight and SetPosBoatMove only set a flag, which picks the coordinates at the next Refresh.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The row of running items over the play panels: one small icon per running item of the row's list, longest
/// remaining first, blinking in its last 3 game minutes; placed for the fight or for the boat.
/// </summary>
public sealed class ItemIconGUI : Behaviour
{
    /// <summary>A running item of the row: its index, remaining game minutes and blink phase.</summary>
    public sealed class UseItemParam
    {
        public int index;
        public float time;
        /// <summary>
        /// The phase in radians fed to a sine, not the opacity itself. It starts at 1, where the
        /// sine is about 0.84, and advances only while the icon blinks.
        /// </summary>
        public float alpha = 1f;
    }

    /// <summary>Game minutes left below which an icon blinks.</summary>
    public const float BlinkMinutes = 3f;

    public Sprite?[] m_ItemIcon = [];

    private List<UseItemParam>? mUseItemParam;
    private bool mDrawItemIconFlag;

    public IReadOnlyList<UseItemParam> Running => mUseItemParam ??= [];

    public bool IsFightLayout => mDrawItemIconFlag;

    public void SetPosFight() => mDrawItemIconFlag = true;

    public void SetPosBoatMove() => mDrawItemIconFlag = false;

    public override void OnEnable()
    {
        mUseItemParam ??= [];
        Refresh();
    }

    public override void Update() => Refresh();

    private void Refresh()
    {
        var list = mUseItemParam ??= [];
        var items = ItemManager.Active;
        // j indexes both the item ids and the icons, so the smallest of the three limits bounds
        // it; with no icons the loop adds nothing.
        int slots = Math.Min(Math.Min(ZelvanDefine.DrawItemCount, ZelvanDefine.DrawIconID.Length), m_ItemIcon.Length);
        for (int j = 0; j < slots; j++)
        {
            int d = ZelvanDefine.DrawIconID[j];
            if (items?.FlagCheckNum(d) ?? false)
            {
                // A listed item keeps its entry, because a new one each frame would restart its
                // blink phase.
                if (IndexOf(list, d) < 0)
                {
                    list.Add(new UseItemParam { index = d, time = items!.ReturnItemTimer(d) });
                    SetAlpha(m_ItemIcon[j], 1f);
                }
            }
            else
            {
                for (int k = list.Count - 1; k >= 0; k--)
                {
                    if (list[k].index == d) list.RemoveAt(k);
                }

                // After sorting, icon j may belong to a different item; the drawing loop below
                // switches it on again when an entry falls on it.
                Hide(m_ItemIcon[j]);
            }
        }

        foreach (var p in list) p.time = items?.ReturnItemTimer(p.index) ?? 0f;
        // Longest remaining first; a stable sort (insertion, in place: a handful of icons) keeps equal times in the
        // order they came.
        for (int k = 1; k < list.Count; k++)
        {
            // With times 4, 9, 9 the first 9 moves ahead of the 4, and the second stops behind the
            // first because 9 < 9 is false: 9, 9, 4.
            var item = list[k];
            int at = k;
            while (at > 0 && list[at - 1].time < item.time)
            {
                list[at] = list[at - 1];
                at--;
            }

            list[at] = item;
        }

        for (int q = 0; q < list.Count && q < m_ItemIcon.Length;)
        {
            var icon = m_ItemIcon[q];
            bool running = items?.FlagCheckNum(list[q].index) ?? false;
            // An instant item has its bit set but a negative time, so it is dropped here and never
            // drawn. q does not advance after a removal: the next entry slides into index q and
            // takes the same icon.
            if (!running || list[q].time <= 0f)
            {
                Hide(icon);
                list.RemoveAt(q);
                continue;
            }

            icon?.SetSprite(IconName(list[q].index));
            icon?.GameObject.SetActive(true);
            float alpha = 1f;
            // At ItemManager.TimerRate, 0.33 game minutes per second, the last 3 minutes blink for
            // about 9 seconds of running clock.
            if (list[q].time < BlinkMinutes && GameManager.IsCreateAlive)
            {
                var game = GameManager.Instance!;
                list[q].alpha += game.UseItemIconAlphaAnimaTime * Time.DeltaTime;
                // The sine runs from -1 to 1 and is cut to the configured range; Math.Clamp throws
                // if the minimum exceeds the maximum.
                alpha = Math.Clamp(MathF.Sin(list[q].alpha), game.UseItemIconAlphaMin, game.UseItemIconAlphaMax);
            }

            SetAlpha(icon, alpha);
            q++;
        }

        for (int q = list.Count; q < m_ItemIcon.Length; q++) Hide(m_ItemIcon[q]);

        for (int j = 0; j < m_ItemIcon.Length; j++)
        {
            if (m_ItemIcon[j] is not { } icon) continue;
            float x = j < ZelvanDefine.ItemIconFightX.Length ? (mDrawItemIconFlag ? ZelvanDefine.ItemIconFightX[j] : ZelvanDefine.ItemIconBoatMoveX[j]) : 0f;
            float y = mDrawItemIconFlag ? ZelvanDefine.ItemIconFightY : ZelvanDefine.ItemIconBoatMoveY;
            icon.Transform.LocalPosition = new Vector3(x, y, icon.Transform.LocalPosition.Z);
        }
    }

    private static void SetAlpha(Sprite? icon, float alpha)
    {
        if (icon is not null) icon.Alpha = alpha;
    }

    /// <summary>
    /// Opacity goes back to full, so an icon hidden in mid-blink does not keep its faded value.
    /// </summary>
    private static void Hide(Sprite? icon)
    {
        if (icon is null) return;
        icon.Alpha = 1f;
        icon.GameObject.SetActive(false);
    }

    private static readonly RuntimeLocal<Dictionary<int, string>> IconNamesSlot = new(static () => new());
    private static Dictionary<int, string> IconNames => IconNamesSlot.Value;

    // The icon's sprite name, made once per item.
    private static string IconName(int index)
    {
        // Index 3 gives "item_icon_s_03".
        if (!IconNames.TryGetValue(index, out var name)) IconNames[index] = name = "item_icon_s_" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    private static int IndexOf(List<UseItemParam> list, int index)
    {
        for (int k = 0; k < list.Count; k++)
        {
            if (list[k].index == index) return k;
        }

        return -1;
    }
}
