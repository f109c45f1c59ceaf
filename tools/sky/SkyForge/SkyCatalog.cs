/*
 * Holds the fixed table of styles that the sky program walks twice, first for the course pictures
 * and then for the play's variants, which SkyStyle derives from these same entries. The order here
 * is the order in which pictures are made and listed. Course number and stage name become file
 * names, so they must stay unique or one picture would overwrite another. The static import is
 * there for Rgb.
 */
using static Lakeside.Tools.SkyForge.SkyStyle;

namespace Lakeside.Tools.SkyForge;

/// <summary>The ten courses' skies. Each course keeps its own hour and hue, so the maps are told apart at a glance.</summary>
public static class SkyCatalog
{
    /// <summary>
    /// Entries 6 to 9 use their course-numbered name as stage name, so both file names agree and
    /// the program writes one file instead of two. Seeds are at least 0x100 apart, which leaves
    /// room for the 0x11 to 0x33 that AtSlot adds; changing one reshapes that course's clouds.
    /// Course 8's sun, at -3 degrees, leaves only its glow above the horizon.
    /// </summary>
    public static readonly IReadOnlyList<SkyStyle> All =
    [
        new(0, "tl", "late afternoon under towering cumulus",
            Rgb(52, 104, 186), Rgb(196, 214, 232), Rgb(232, 230, 222), Rgb(120, 132, 128),
            210, 24, Rgb(255, 236, 200), 0.9, 0.56, 0.55, Rgb(255, 250, 240), Rgb(128, 140, 165), 0x7100),
        new(1, "cl", "clear bright midday",
            Rgb(38, 108, 204), Rgb(176, 212, 240), Rgb(222, 236, 246), Rgb(112, 134, 140),
            140, 58, Rgb(255, 252, 236), 0.8, 0.38, 0.7, Rgb(255, 255, 255), Rgb(165, 180, 205), 0xC100),
        new(2, "nw", "cool northern morning with thin high cloud",
            Rgb(82, 132, 196), Rgb(200, 220, 232), Rgb(228, 234, 236), Rgb(118, 130, 132),
            70, 16, Rgb(255, 240, 214), 0.9, 0.42, 1.3, Rgb(250, 248, 244), Rgb(176, 188, 204), 0x4E00),
        new(3, "la", "golden autumn afternoon",
            Rgb(62, 106, 170), Rgb(236, 206, 160), Rgb(246, 222, 180), Rgb(138, 120, 96),
            250, 13, Rgb(255, 214, 150), 1.1, 0.44, 0.65, Rgb(255, 236, 204), Rgb(150, 130, 140), 0x1A00),
        new(4, "sw", "humid southern noon, turquoise and hazy",
            Rgb(40, 134, 200), Rgb(196, 230, 236), Rgb(226, 240, 238), Rgb(110, 140, 128),
            160, 48, Rgb(255, 250, 228), 0.8, 0.52, 0.6, Rgb(255, 255, 252), Rgb(150, 174, 196), 0x5700),
        new(5, "rr", "sunset over the river",
            Rgb(56, 64, 132), Rgb(250, 150, 96), Rgb(255, 184, 128), Rgb(110, 82, 82),
            285, 4, Rgb(255, 150, 80), 1.4, 0.46, 0.6, Rgb(255, 170, 120), Rgb(110, 80, 120), 0x5200),
        new(6, "HR_06", "high mountain lake, deep blue and crisp",
            Rgb(20, 66, 166), Rgb(164, 202, 236), Rgb(214, 230, 244), Rgb(100, 116, 132),
            120, 44, Rgb(255, 252, 240), 0.8, 0.28, 0.75, Rgb(255, 255, 255), Rgb(160, 176, 210), 0x0600),
        new(7, "HR_07", "pink dawn",
            Rgb(92, 110, 172), Rgb(252, 190, 170), Rgb(255, 214, 196), Rgb(124, 112, 120),
            95, 6, Rgb(255, 196, 160), 1.2, 0.42, 0.7, Rgb(255, 212, 200), Rgb(140, 130, 170), 0x0700),
        new(8, "HR_08", "violet dusk after the sun has set",
            Rgb(44, 44, 104), Rgb(238, 156, 128), Rgb(246, 178, 150), Rgb(90, 80, 96),
            300, -3, Rgb(255, 140, 96), 1.2, 0.36, 0.65, Rgb(236, 150, 150), Rgb(80, 70, 112), 0x0800),
        new(9, "HR_09", "misty early morning, pale and soft",
            Rgb(128, 160, 196), Rgb(222, 226, 224), Rgb(236, 236, 232), Rgb(150, 156, 152),
            60, 10, Rgb(255, 244, 222), 0.9, 0.32, 0.9, Rgb(248, 246, 242), Rgb(190, 196, 206), 0x0900),
    ];
}
