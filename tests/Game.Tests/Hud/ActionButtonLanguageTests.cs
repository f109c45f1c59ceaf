using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Angler;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The lure action buttons carry their action's name: a Japanese screen shows it in Japanese.</summary>
public sealed class ActionButtonLanguageTests
{
    // The pencil bait at lure level 3: twitch in slot 1; slot 0 made the reel-and-pause slot, shown while reeling.
    [Theory]
    [InlineData("jp", "button_action_action_twitch_jp", "button_action_pose_jp")]
    [InlineData("en", "button_action_action_twitch", "button_action_pose")]
    public void TwitchAndPauseAreWrittenInThePlayersLanguage(string language, string twitch, string pause)
    {
        using var world = new AnglerWorld(language: language);
        world.Player.CurrentEquipBassLure = BassLure.LureType.Pencil;
        Lakeside.Game.Frame.GameManager.Instance!.PlayerData!.setLureLv((int)BassLure.LureType.Pencil, 3);
        var row = GameObject.FindObjectOfType<ActionButtonGUI>(includeInactive: true)!;
        world.Hub.LureInfoData!.GetLureAppealPoint((int)BassLure.LureType.Pencil)!.LureActionTypeInfo[0].ActionType = BassLure.ActionType.LeeRingAndPause;
        world.Player.ReelIn = true;
        world.Lure.setLureActionType(BassLure.ActionType.LeeRingAndPause);

        row.setActionButtonType();

        Assert.Equal(twitch, row.m_ActionButton[1]!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(pause, row.m_ActionButton[0]!.GetComponent<Sprite>()!.SpriteName);
    }

    // The Japanese pictures are looked up as the play starts, with the names: the first lock in a retrieve makes no
    // garbage in Japanese either.
    [Fact]
    public void InJapaneseTheRowsFirstLockMakesNoGarbage()
    {
        using var world = new AnglerWorld(language: "jp");
        world.Player.CurrentEquipBassLure = BassLure.LureType.Pencil;
        Lakeside.Game.Frame.GameManager.Instance!.PlayerData!.setLureLv((int)BassLure.LureType.Pencil, 3);
        var row = GameObject.FindObjectOfType<ActionButtonGUI>(includeInactive: true)!;
        Lakeside.Game.Scenes.PlayWarmUp.Warm();
        row.setActionButtonType();

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Lure.setIsActionButtonLock(true);
        row.setActionButtonType();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("button_action_action_twitch_n_jp", row.m_ActionButton[1]!.GetComponent<Sprite>()!.SpriteName);
    }

    // Every worded picture the row can show, from every lure's slots and the reel-and-pause slot, free and greyed.
    [Fact]
    public void EveryWordedActionPictureHasItsJapaneseTwin()
    {
        using var world = new AnglerWorld();
        var names = new SortedSet<string>(StringComparer.Ordinal) { "pose", "slow", "slow_n", "fast", "fast_n" };
        for (int lure = 0; lure < (int)BassLure.LureType.Num; lure++)
        {
            foreach (var slot in world.Hub.LureInfoData!.GetLureAppealPoint(lure)!.LureActionTypeInfo)
            {
                if (slot.ActionSpriteName == "none") continue;
                names.Add(slot.ActionSpriteName);
                names.Add(slot.ActionSpriteName + "_n");
            }
        }

        var missing = names.Where(n => !SpriteCollections.Exists(ActionButtonGUI.SpritePrefix + n + "_jp")).ToArray();
        Assert.True(missing.Length == 0, "no Japanese picture for " + string.Join(", ", missing));
    }
}
