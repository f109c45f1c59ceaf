using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;

namespace Lakeside.Game.Missions;

/// <summary>
/// The share picture's layout of a mission clear ("Hud/MissionShare"): the clear's title and its stars, shown only
/// while the picture is taken. The clear screen and the VS log each build one over themselves and light its stars.
/// </summary>
public sealed class MissionShare
{
    public const string Layout = "Hud/MissionShare";
    public const string StarOn = "e_star_on";
    public const string StarOff = "e_star_off";

    private readonly Sprite?[] mStars = new Sprite?[MissionClearRules.MaxStars];

    private MissionShare(GameObject root)
    {
        Root = root;
        for (int i = 0; i < mStars.Length; i++) mStars[i] = root.Transform.Find(string.Create(CultureInfo.InvariantCulture, $"Stars/Star{i}"))?.GetComponent<Sprite>();
    }

    public GameObject Root { get; }

    /// <summary>Builds the layout under <paramref name="parent"/>, hidden; null (logged) when it cannot be built.</summary>
    public static MissionShare? Build(Transform parent)
    {
        var root = LayoutBuilder.Build(Layout, parent);
        if (root is null)
        {
            Log.Error($"MissionShare: the layout \"{Layout}\" could not be built; a shared clear shows no stars.");
            return null;
        }

        root.SetActive(false);
        return new MissionShare(root);
    }

    public Sprite? Star(int i) => (uint)i < (uint)mStars.Length ? mStars[i] : null;

    /// <summary>The first <paramref name="stars"/> stars lit, the others not.</summary>
    public void LightStars(int stars)
    {
        for (int i = 0; i < mStars.Length; i++)
        {
            if (mStars[i] is { } star) star.SpriteName = i < stars ? StarOn : StarOff;
        }
    }

    public void SetShown(bool shown) => Root.SetActive(shown);
}
