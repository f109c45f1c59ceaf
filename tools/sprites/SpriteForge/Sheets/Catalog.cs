using Lakeside.Tools.SpriteForge.Atlas;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>Every sheet the generator makes, in the order they are written.</summary>
public static class Catalog
{
    public static IReadOnlyList<Sheet> All() =>
    [
        HudSheet.Build(),
        DigitSheet.Build(),
        FishIconSheet.Build(),
        TackleSheet.Build(),
        MenuSheet.Build(),
        AvatarSheet.Build(),
        EventSheet.Build(),
        CommonSheet.Build(),
        FrontDoorSheet.Build(),
    ];
}
