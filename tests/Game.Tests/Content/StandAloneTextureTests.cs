/*
 * Loads textures by path, outside any sprite collection, to prove that the shipped files are
 * there. The fish paths come from the settings file and the boat paths are built from the type
 * number. Both tests run their loads inside WithShippedContent, which swaps the static content
 * root around the check.
 */
using System.Text.Json;
using Lakeside.Engine.Assets;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Tests.Content;

/// <summary>The textures loaded on their own by path: the catch log's fish pictures and the boats' finish.</summary>
public class StandAloneTextureTests
{
    [Fact]
    public void EveryFishIconTextureTheFishSettingsNameLoads()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(MediaFiles.Root, "Settings", "FishSettingParameter.json")), options);
        var paths = settings.RootElement.GetProperty("m_FishTextureData").GetProperty("m_FishIconData").EnumerateArray().Select(p => p.GetString()!).ToList();
        // The exact count stops a shortened list from passing merely because the paths left in it
        // load.
        Assert.Equal(32, paths.Count);
        WithShippedContent(() =>
        {
            foreach (var path in paths)
            {
                var texture = Resources.Load<Texture2D>(path);
                // The pattern fails for null as well as for a wrong size, and the path is the
                // message.
                Assert.True(texture is { Width: 256, Height: 128 }, path);
            }
        });
    }

    [Fact]
    public void EveryBoatTypeHasItsFinishTexture()
    {
        WithShippedContent(() =>
        {
            for (int type = 0; type < BoatModelFactory.BoatCount; type++)
            {
                Assert.NotNull(Resources.Load<Texture2D>($"boat/boat_{type:00}"));
            }
        });
    }

    /// <summary>
    /// The finally block restores the root even when an assertion inside the check throws.
    /// </summary>
    private static void WithShippedContent(Action check)
    {
        string previous = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = MediaFiles.Root;
            check();
        }
        finally
        {
            Resources.ContentRoot = previous;
        }
    }
}
