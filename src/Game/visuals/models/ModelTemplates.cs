namespace Lakeside.Game.Visuals.Models;

/// <summary>The object templates the game loads by path: the lure models "Lure_Tromm/tromm_lure00" to "tromm_lure09".</summary>
public static class ModelTemplates
{
    public static void Register() => LureModelFactory.RegisterTemplates();
}
