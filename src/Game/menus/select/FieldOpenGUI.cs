using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The notice of the field that the player's new level opens: its icon and its name. The catch result shows it after
/// a level-up; its layout adds this by name ("components": { "FieldOpenGUI": {} }) with an "Icon" sprite and a
/// "Name" text below it.
/// </summary>
public sealed class FieldOpenGUI : Behaviour
{
    public const string stageType = "button_field_";
    public const string NameTextPrefix = "common/course_name_";
    public const int FieldCount = 10;

    private int mIndex;

    public int Index => mIndex;

    public override void OnEnable()
    {
        var game = GameManager.Instance;
        mIndex = 0;
        if (game is not null)
        {
            for (int n = 0; n < FieldCount; n++)
            {
                if (game.GetMissionMapInfoPoint(n) is not { } field || field.ReleaseLv != game.PlayerLV) continue;
                mIndex = n;
                break;
            }
        }

        if (Transform.Find("Icon")?.GetComponent<Sprite>() is { } icon) icon.SpriteName = stageType + mIndex.ToString("D2", CultureInfo.InvariantCulture);
        if (Transform.Find("Name") is { } name)
        {
            (name.GetComponent<AutoTextSetter>() ?? name.GameObject.AddComponent<AutoTextSetter>()).setTextFileName(NameTextPrefix + mIndex.ToString("D2", CultureInfo.InvariantCulture), 0);
        }
    }
}
