namespace Lakeside.Game.Tests.Data;

/// <summary>
/// A content copy shares the shipped files' bytes where it can: breaking one thing in it must never reach the
/// shipped content, which every other test reads.
/// </summary>
public sealed class ContentCopyTests
{
    [Fact]
    public void EditingWritingAndDeletingInACopyLeaveTheShippedFilesAsTheyWere()
    {
        string[] names = ["Data/FishInfo.json", "Data/MapInfo.json", "Data/LureInfo.json"];
        var shipped = names.ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(DataTestScope.ShippedContent, n)));
        using (var content = new ContentCopy())
        {
            content.Edit("Data/FishInfo", root => root["broken"] = true);
            content.Write("Data/MapInfo.json", "{}");
            content.Delete("Data/LureInfo.json");

            Assert.Contains("\"broken\":true", File.ReadAllText(content.PathOf("Data/FishInfo.json")), StringComparison.Ordinal);
            Assert.Equal("{}", File.ReadAllText(content.PathOf("Data/MapInfo.json")));
            Assert.False(File.Exists(content.PathOf("Data/LureInfo.json")));
        }

        foreach (var (name, bytes) in shipped) Assert.True(bytes.SequenceEqual(File.ReadAllBytes(Path.Combine(DataTestScope.ShippedContent, name))), $"{name} changed");
    }
}
