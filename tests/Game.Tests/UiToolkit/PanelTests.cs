/*
 * Exercises GUI panels and template placement, with a fresh UiToolkitWorld per test that is
 * disposed at its end. A panel is tied to a root object through GUI; Open and Close switch that
 * root and run the hooks, which CountingPanel turns into numbers the tests compare. The log switch
 * and the panel switcher are static, so a test that depends on one sets it before acting on the
 * panel.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.UiToolkit;

public class PanelTests
{
    private sealed class CountingPanel : GUIBase
    {
        public int Opened { get; private set; }

        public int Closed { get; private set; }

        public override void OpenStart() => Opened++;

        public override void CloseStart() => Closed++;
    }

    [Fact]
    public void Hooks_run_only_on_real_transitions()
    {
        using var world = new UiToolkitWorld();
        DebugManager.Params = new DebugParams { isDebugLogMode = true };
        var root = new GameObject("PanelRoot");
        // The root starts inactive, so the first Open is a real change and the second finds it
        // already active: two calls, one hook run and one log line.
        root.SetActive(false);
        var panel = new GameObject("Panel").AddComponent<CountingPanel>();
        panel.GUI = root;
        using var log = new LogCapture();

        panel.Open();
        panel.Open();
        Assert.True(root.ActiveSelf);
        Assert.Equal((1, 0), (panel.Opened, panel.Closed));
        Assert.Equal(1, log.Count("OPEN Panel"));

        panel.Close();
        panel.Close();
        Assert.False(root.ActiveSelf);
        Assert.Equal((1, 1), (panel.Opened, panel.Closed));
        Assert.Equal(1, log.Count("CLOSE Panel"));
    }

    // A landing closes every panel in the fight's last frame: with the log switch off, an opening and a closing
    // make no garbage (the log line was put together all the same: 136 B a landing).
    [Fact]
    public void With_the_log_off_opening_and_closing_make_no_garbage()
    {
        using var world = new UiToolkitWorld();
        DebugManager.Params = new DebugParams { isDebugLogMode = false };
        var root = new GameObject("PanelRoot");
        var panel = new GameObject("Panel").AddComponent<CountingPanel>();
        panel.GUI = root;
        // An unmeasured round first, so that one-time costs such as JIT compilation stay out of
        // the count. The root starts active, so Close has to lead; an Open here would change
        // nothing.
        panel.Close();
        panel.Open();

        // The counter covers this thread alone, so tests running on other threads cannot disturb
        // the zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.Close();
        panel.Open();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((2, 2), (panel.Opened, panel.Closed));
        Assert.True(root.ActiveSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_panel_asks_the_hud_manager_to_switch_to_it()
    {
        using var world = new UiToolkitWorld();
        var panel = new GameObject("Panel").AddComponent<GUIBase>();
        GUIBase? asked = null;
        GUIBase.PanelSwitcher = p => asked = p;
        try
        {
            panel.ChangeGUIMySelf();
        }
        finally
        {
            // The delegate is static and would outlive this test, so it is cleared even when the
            // call throws.
            GUIBase.PanelSwitcher = null;
        }

        Assert.Same(panel, asked);
    }

    [Fact]
    public void A_template_is_placed_under_its_holder_keeping_its_world_position()
    {
        using var world = new UiToolkitWorld();
        Templates.Register("UiToolkitTests/Badge", () =>
        {
            var go = new GameObject("Badge");
            go.Transform.Position = new System.Numerics.Vector3(5f, 6f, 7f);
            return go;
        });
        var holder = new GameObject("Holder");
        holder.Transform.Position = new System.Numerics.Vector3(1f, 1f, 1f);
        var setting = holder.AddComponent<SettingPrefab>();
        setting.m_TemplatePath = "UiToolkitTests/Badge";
        // The path is set after the component is added, and the template appears under the holder
        // in the step that follows.
        world.Step();
        Assert.NotNull(setting.m_GameObjct);
        Assert.Same(holder.Transform, setting.m_GameObjct!.Transform.Parent);
        // Still (5, 6, 7) in the world; had the position been kept as a local one, the holder at
        // (1, 1, 1) would have shifted it to (6, 7, 8).
        Assert.Equal(new System.Numerics.Vector3(5f, 6f, 7f), setting.m_GameObjct.Transform.Position);
    }
}
