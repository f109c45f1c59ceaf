namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The object templates the game loads by path: the lure models "Lure_Tromm/tromm_lure00" to "tromm_lure09" and the
/// angler's face models "Face/zelvan_man_head00" to "zelvan_man_head19".
/// </summary>
public static class ModelTemplates
{
    public static void Register()
    {
        LureModelFactory.RegisterTemplates();
        AnglerFaceModel.RegisterTemplates();
    }
}
