/*
 * Guards the table that tells the sound manager which clips exist and which of them loop. One test
 * plays shipped registrations and reads the loop flag from the channel, another removes the table
 * and checks the rows made from the sound folder instead. The last breaks a copy of the table in
 * one way at a time and expects the content validator to name the damage. The tests that change
 * content work on a temporary copy, never on the shipped files.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Data;

namespace Lakeside.Game.Tests.Frame;

public sealed class SoundRegistrationTests
{
    /// <summary>
    /// Pairs a registered name with whether it must loop. The false rows matter as much as the true
    /// ones, since they catch a table that simply loops everything.
    /// </summary>
    public static TheoryData<string, bool> ShippedLoops => new()
    {
        { "seReel", true },
        { "seBoatmove", true },
        { "seElectricCurrent", true },
        { "bgmMenu", true },
        { "bgmFight", true },
        { "seBoatstart", false },
        { "seButton", false },
        { "jingLanding", false },
        { "Coin", false },
    };

    [Theory]
    [MemberData(nameof(ShippedLoops))]
    public void ShippedRegistrationsLoopTheClipsThatMustLoop(string name, bool loops)
    {
        using var world = new FrameWorld();
        World.BeginBatch();
        var sound = FrameWorld.Create<SoundManager>("SoundManager");
        // The whole list is replaced inside the batch, so the registrations are in place before
        // EndBatch lets the manager come up.
        sound.infos = SceneSounds.Registrations();
        World.EndBatch();

        // Music is played through PlaySE here too, so one path can check every row, whatever kind
        // of sound it names.
        Assert.True(sound.PlaySE(name));

        // Single also proves that one play takes up exactly one channel.
        var channel = sound.SESources.Single(s => s.IsPlaying);
        Assert.Equal(loops, channel.Loop);
    }

    [Fact]
    public void WithoutTheTableTheSoundFolderIsRegisteredWithTheLoopsItNeeds()
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy("Settings");
        // The files are empty, so the rows can rest only on their names. They are written out of
        // order on purpose: the expected rows below are sorted by name.
        foreach (var name in new[] { "bgmMenu", "seReel", "seBoatmove", "seElectricCurrent", "seButton" }) content.Write($"Sound/{name}.wav", "");
        content.Delete("Settings/SoundRegistrations.json");
        Resources.ContentRoot = content.Root;
        using var log = new LogCapture();

        var rows = SceneSounds.Registrations();

        Assert.Equal(["bgmMenu", "seBoatmove", "seButton", "seElectricCurrent", "seReel"], rows.Select(r => r.name));
        // In the sorted order only the third row, seButton, does not loop. With no table to say
        // so, the loop flags of the other four have to come from the code.
        Assert.Equal([true, true, false, true, true], rows.Select(r => r.isLoop));
        Assert.True(log.Contains("no sound registrations at \"Settings/SoundRegistrations\""));
        Assert.True(log.Contains("the sound folder's clips are registered as they are"));
    }

    /// <summary>
    /// The first text is both the name of the case and the key of the switch below, so the two must
    /// match exactly. A text without a case leaves the table whole, and the test then fails because
    /// no problem is reported.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "seReel stops looping", "\"seReel\" must loop" },
        { "a row names a clip that is not there", "plays \"Sound/seLureX\", which is not in the content" },
        { "a name is registered twice", "\"seButton\" is registered twice" },
        { "a clip has no row", "the clip \"Sound/seBump\" has no registration" },
        { "seBoatmove has no row", "\"seBoatmove\" is not registered" },
        { "a music row does not loop", "\"bgmUnder\" must loop" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenRegistrationsFailTheSoundRule(string breakage, string message)
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy();
        // The rule looks only at which clips exist, so empty files stand in for the sound folder.
        foreach (var clip in SceneSounds.ClipNames(DataTestScope.ShippedContent)) content.Write($"Sound/{clip}.wav", "");
        // The untouched copy must pass first. Otherwise a problem that was there all along could
        // be taken for the one the breakage causes.
        Assert.DoesNotContain(ContentValidator.Validate(content.Root), p => p.StartsWith("[sounds]", StringComparison.Ordinal));

        content.Edit("Settings/SoundRegistrations", rows =>
        {
            var list = rows.AsArray();
            // First throws if no row has the name, so a renamed row in the shipped table shows up
            // here and not as an edit that did nothing.
            System.Text.Json.Nodes.JsonNode Row(string name) => list.First(r => (string)r!["name"]! == name)!;
            switch (breakage)
            {
                case "seReel stops looping": Row("seReel")["isLoop"] = false; break;
                // The row keeps its name and only its clip changes, so the message has to come
                // from comparing resourceName with the files.
                case "a row names a clip that is not there": Row("seLure")["resourceName"] = "seLureX"; break;
                case "a name is registered twice": Row("seCancel")["name"] = "seButton"; break;
                case "a clip has no row": list.Remove(Row("seBump")); break;
                // Differs from the case above in what is expected: here the complaint is about a
                // required name, there about a clip that no row plays.
                case "seBoatmove has no row": list.Remove(Row("seBoatmove")); break;
                case "a music row does not loop": Row("bgmUnder")["isLoop"] = false; break;
            }
        });

        var problems = ContentValidator.Validate(content.Root);
        // Prefix and text must be found in the same problem. Other problems may stand beside it,
        // since one edit can break more than one rule.
        Assert.Contains(problems, p => p.StartsWith("[sounds]", StringComparison.Ordinal) && p.Contains(message, StringComparison.Ordinal));
    }
}
