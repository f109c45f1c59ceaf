namespace Lakeside.Engine.Rendering;

/// <summary>
/// The names a water sheet's material carries for the drawer's water program: the two pictures it reads (what the
/// surface reflects, what lies beyond it) and the view the beyond-picture was drawn with (its axes and the tangents
/// of its half angles; all zero: the screen's own view). The game writes them, the drawer reads them.
/// </summary>
public static class WaterSheet
{
    public const string ReflectionTexture = "_ReflectionTex";
    public const string RefractionTexture = "_RefractionTex";

    public const string RefractionForward = "_RefractionForward";
    public const string RefractionUp = "_RefractionUp";
    public const string RefractionRight = "_RefractionRight";
    public const string RefractionTan = "_RefractionTan";
}
