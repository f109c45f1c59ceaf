/*
 * Ties each clip name to the method that renders it and to its mastering settings. The entries
 * hold method references, so building the list makes no sound; a clip is rendered when
 * ClipDefinition.RenderFinished calls its Render and hands the resulting Mix to Master.Finish,
 * which applies the level and saturation given here.
 */
using Lakeside.Tools.SoundForge.Effects;
using Lakeside.Tools.SoundForge.Music;
using Jingle = Lakeside.Tools.SoundForge.Jingles.Jingles;

namespace Lakeside.Tools.SoundForge;

/// <summary>Every clip name the game plays, in the order of tools/audio/clips.md.</summary>
public static class ClipCatalog
{
    /// <summary>
    /// After the renderer come the peak in dB relative to full scale and the saturation drive.
    /// Entries that omit the drive get 1.0 from ClipDefinition, not the 1.2 default of
    /// Master.Finish, so they are still softly saturated. A peak of -6.0, as for seReel, ends at
    /// 10^(-6/20), about 0.5.
    /// </summary>
    public static readonly IReadOnlyList<ClipDefinition> All =
    [
        new("bgmMenu", ClipKind.Music, MenuTheme.Render, -1.5, 1.3),
        new("bgmFishing", ClipKind.Music, FishingTheme.Render, -1.5, 1.3),
        new("bgmUnder", ClipKind.Music, UnderwaterTheme.Render, -1.5, 1.0),
        new("bgmFight", ClipKind.Music, FightTheme.Render, -1.0, 1.6),
        new("jingLanding", ClipKind.Jingle, Jingle.Landing, -1.0, 1.2),
        new("jingSucceed", ClipKind.Jingle, Jingle.Succeed, -1.0, 1.2),
        new("jingFail", ClipKind.Jingle, Jingle.Fail, -1.0, 1.0),
        new("jingBreakoff", ClipKind.Jingle, Jingle.Breakoff, -1.0, 1.2),
        new("seButton", ClipKind.Effect, InterfaceSounds.Button, -3.0),
        new("seCancel", ClipKind.Effect, InterfaceSounds.Cancel, -3.0),
        new("seCasting", ClipKind.Effect, TackleSounds.Casting, -2.0),
        new("seLure", ClipKind.Effect, WaterSounds.LurePlop, -2.0),
        new("seReel", ClipKind.Effect, TackleSounds.Reel, -6.0),
        new("seFishhit", ClipKind.Effect, WaterSounds.FishHit, -1.0, 1.5),
        new("seBump", ClipKind.Effect, WaterSounds.Bump, -2.0),
        new("seFishsplash", ClipKind.Effect, WaterSounds.FishSplash, -1.5, 1.3),
        new("seHopping", ClipKind.Effect, WaterSounds.Hopping, -3.0),
        new("seDogwalk", ClipKind.Effect, WaterSounds.DogWalk, -3.0),
        new("seElectricCurrent", ClipKind.Effect, TackleSounds.ElectricCurrent, -5.0, 1.3),
        new("seBoatmove", ClipKind.Effect, BoatSounds.Move, -5.0, 1.2),
        new("seBoatstart", ClipKind.Effect, BoatSounds.Start, -3.0, 1.2),
        new("seLevelup", ClipKind.Effect, InterfaceSounds.LevelUp, -2.0),
        new("Coin", ClipKind.Effect, InterfaceSounds.Coin, -2.5),
        new("Decide", ClipKind.Effect, InterfaceSounds.Decide, -2.5),
    ];
}
