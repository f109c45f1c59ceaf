using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Menus;

/// <summary>A row of fish slots of one course: each caught kind shows its icon in its slot; the others stay hidden.</summary>
public sealed class FishIcon : Behaviour
{
    public string baseSpriteName = "fish_icon_s_";

    private readonly List<Sprite> mFishIcon = new();

    public IReadOnlyList<Sprite> Icons => mFishIcon;

    public override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GetComponent<Sprite>() is { } icon) mFishIcon.Add(icon);
        }
    }

    /// <summary>Shows slot <paramref name="fishIconId"/> with the icon of kind <paramref name="fishNum"/>.</summary>
    public void ChangeFishIcon(int fishIconId, int fishNum)
    {
        if ((uint)fishIconId >= (uint)mFishIcon.Count) return;
        mFishIcon[fishIconId].SpriteName = baseSpriteName + fishNum.ToString("D2", CultureInfo.InvariantCulture);
        mFishIcon[fishIconId].GameObject.SetActive(true);
    }
}
