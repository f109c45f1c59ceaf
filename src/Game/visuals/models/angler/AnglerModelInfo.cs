namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The angler's faces and outfits, as authored in content/Models/Anglers.json: 20 faces and 20 outfits, numbered as
/// the shop and the save data number them (face 0-19, clothes 0-19).
/// </summary>
public sealed class AnglerModelTable
{
    public AnglerFaceInfo[] Faces = [];

    public AnglerClothesInfo[] Clothes = [];
}

public sealed class AnglerFaceInfo
{
    /// <summary>Head shape 0-3: round, square, long, broad.</summary>
    public int Head;

    public string Skin = "#E8B896";

    public string Hair = "#3A2A1C";

    /// <summary>"Short", "Long", "Bald", "Ponytail", "Curly".</summary>
    public string HairStyle = "Short";

    /// <summary>"None", "Stubble", "Full", "Moustache", "Goatee".</summary>
    public string Beard = "None";

    /// <summary>"None", "Round", "Square", "Sun".</summary>
    public string Glasses = "None";

    public string Eyes = "#3A2A1C";

    /// <summary>Smile width, 0 (straight) to 1 (beaming).</summary>
    public float Smile = 0.5f;
}

public sealed class AnglerClothesInfo
{
    /// <summary>"Cap", "Bucket", "Visor", "Beanie", "None".</summary>
    public string Hat = "Cap";

    public string HatColor = "#2A5AA8";

    /// <summary>The brim, band or logo colour.</summary>
    public string HatAccent = "#F0F0F0";

    public string Shirt = "#E8E8E8";

    /// <summary>"Plain", "Camo", "Check", "Stripes".</summary>
    public string ShirtPattern = "Plain";

    public string ShirtAccent = "#808080";

    /// <summary>A fishing vest over the shirt; empty for none.</summary>
    public string Vest = "";

    public string Pants = "#3A4A5A";

    public string Shoes = "#4A3A2A";

    /// <summary>Short sleeves show the forearms.</summary>
    public bool ShortSleeves;
}
