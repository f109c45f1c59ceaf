using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>The two sounds of the menus: buttons play "seButton", back and cancel buttons "seCancel".</summary>
public static class MenuSound
{
    public const string ButtonSe = "seButton";
    public const string CancelSe = "seCancel";

    public static void Button() => Play(ButtonSe);

    public static void Cancel() => Play(CancelSe);

    public static void Play(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name, 1f);
    }
}
