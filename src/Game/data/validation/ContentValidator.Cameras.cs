/*
 * Checks the stage camera rig: clip planes, the underwater fight grid, screen windows, row counts
 * and layer mask names. CheckCameraRig goes through the parts in turn, with Clip and Window
 * holding the rules that several cameras share. Parts absent from the asset are replaced by zeros,
 * defaults or null, so the checks can run on without a null test at each step.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    private static void CheckCameraRig(ContentSet content, Report report)
    {
        if (content.CameraRig is not { } rig) return;
        const string path = StageCameraRigParameter.AssetPath;
        // A missing m_Clip yields 0 for both planes, which Clip reports.
        Clip(report, rig.m_Clip?.NearClipPlane ?? 0f, rig.m_Clip?.FarClipPlane ?? 0f, "m_Clip");
        // A missing underwater camera is judged by the default values of its class.
        var under = rig.m_UnderwaterFightCamera ?? new();
        Clip(report, under.NearClipPlane, under.FarClipPlane, "m_UnderwaterFightCamera");
        float viewHeight = rig.m_FishViewCamera?.Height ?? 0f;
        // The camera's height above the fish is its distance to it, so a height equal to the near
        // plane fails too.
        report.Require(viewHeight > (rig.m_Clip?.NearClipPlane ?? 0f), "camera-clips", string.Create(CultureInfo.InvariantCulture, $"{path}: the fish view hangs {viewHeight} above the landed fish, inside its near clip plane."));
        report.Require(under.mMaxMoveTime > 0f, "camera-hook-off", string.Create(CultureInfo.InvariantCulture, $"{path}: mMaxMoveTime is {under.mMaxMoveTime}; the watch after a hook-off needs a length to offer the retry half way."));

        // The fish size their reeling frame by their depth between the near and the far layer, so the layers must
        // lie apart, near to far, and inside the view.
        var grid = rig.m_FightGrid ?? new();
        // The loop indexes LayerDepth and names layers by letter, so it runs only once the length
        // has been accepted.
        if (report.Length(grid.LayerDepth, StageCameraRigParameter.GridLayers, "camera-grid", $"{path}: m_FightGrid.LayerDepth"))
        {
            for (int i = 0; i < grid.LayerDepth.Length; i++)
            {
                float z = grid.LayerDepth[i];
                // The bounds are exclusive: a layer exactly on a clip plane is reported.
                report.Require(z > under.NearClipPlane && z < under.FarClipPlane, "camera-grid", string.Create(CultureInfo.InvariantCulture, $"{path}: layer {(char)('A' + i)} lies at depth {z}, outside the underwater view ({under.NearClipPlane} to {under.FarClipPlane})."));
                // Each depth must exceed the one before it: depths 2, 4, 4 report layer C against
                // layer B. Layer A has no predecessor and is skipped.
                if (i > 0) report.Require(z > grid.LayerDepth[i - 1], "camera-grid", string.Create(CultureInfo.InvariantCulture, $"{path}: layer {(char)('A' + i)} (depth {z}) is not farther than layer {(char)('A' + i - 1)} ({grid.LayerDepth[i - 1]})."));
            }
        }

        report.Require(grid.ColumnSpread > 0f && grid.RowSpread > 0f, "camera-grid", string.Create(CultureInfo.InvariantCulture, $"{path}: the grid's spreads ({grid.ColumnSpread}, {grid.RowSpread}) must be above 0, or its points fall together."));
        report.Require(grid.MoveBlockLayer is >= 0 and < StageCameraRigParameter.GridLayers, "camera-grid", string.Create(CultureInfo.InvariantCulture, $"{path}: MoveBlockLayer {grid.MoveBlockLayer} is not a layer (0 to 2)."));

        // A missing camera passes a null window, which Window reports as not lying on the screen.
        Window(report, rig.m_CastPointCamera?.Window, "m_CastPointCamera");
        Window(report, rig.m_AnotherWindowCamera?.Window, "m_AnotherWindowCamera");
        Window(report, rig.m_FishViewCamera?.Window, "m_FishViewCamera");

        report.Length(rig.m_PlayerCamera?.cangeCameraData, 3, "camera-rows", $"{path}: the player camera's rows (casting, retrieve, result)");
        report.Length(rig.m_CastPointCamera?.FishRangeBoxOffset, LureTypeCount, "camera-rows", $"{path}: the aiming camera's reach-box heights (one per lure type)");

        // Registers the game's layers before the names are looked up, since Layers.ToLayer can
        // only find layers that are registered.
        GameLayers.Register();
        foreach (var name in rig.m_AnotherWindowCamera?.mask ?? [])
        {
            report.Require(Layers.ToLayer(name ?? "") >= 0, "camera-masks", $"{path}: the second window's mask names \"{name}\", which is no layer.");
        }
    }

    /// <summary>
    /// Both comparisons are strict, so equal planes or a near plane of 0 are reported.
    /// </summary>
    private static void Clip(Report report, float near, float far, string what) =>
        report.Require(near > 0f && far > near, "camera-clips", string.Create(CultureInfo.InvariantCulture, $"{StageCameraRigParameter.AssetPath}: {what}'s clip planes ({near} to {far}) need 0 < near < far."));

    /// <summary>
    /// The window is given in fractions of the screen. X 0.5 with width 0.5 ends at 1 and passes; X
    /// 0.75 with width 0.5 ends at 1.25 and is reported. A null window fails the pattern, and the
    /// message then shows blanks for its numbers.
    /// </summary>
    private static void Window(Report report, StageCameraRigParameter.ViewWindow? window, string what)
    {
        bool inside = window is { Width: > 0f, Height: > 0f, X: >= 0f, Y: >= 0f } && window.X + window.Width <= 1f && window.Y + window.Height <= 1f;
        report.Require(inside, "camera-windows", string.Create(CultureInfo.InvariantCulture, $"{StageCameraRigParameter.AssetPath}: {what}'s window ({window?.X}, {window?.Y}, {window?.Width}, {window?.Height}) does not lie on the screen."));
    }
}
