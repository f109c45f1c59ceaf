/*
 * Checks how BackendObject stores loosely typed fields and reads them back through typed getters,
 * and that NativeHelper records the calls made to it. A getter converts when the value fits and
 * otherwise returns a fallback; LogCapture shows which of those fallbacks also warn.
 */
using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Backend;

public sealed class BackendObjectTests
{
    public BackendObjectTests() => GameLoop.ResetEngine();

    [Fact]
    public void TypedGettersConvertBetweenNumberKindsAndFallBackWhenMissingOrWrong()
    {
        var record = new BackendObject("ProfileData");
        record["Level"] = 12;
        record["Exp"] = 9_999_999_999L;
        record["Weight"] = 1.5f;
        record["Flag"] = true;
        record["Date"] = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        record["Faces"] = new[] { 1, 2, 3 };
        record["Name"] = "Angler";
        // Capturing starts after the fields are set, so the log holds only what the getters write.
        using var log = new LogCapture();

        Assert.Equal(12L, record.GetLong("Level"));
        Assert.Equal(9_999_999_999L, record.GetLong("Exp"));
        // 9,999,999,999 is above the 32-bit maximum of 2,147,483,647, so the getter returns the
        // fallback instead of a truncated number, although GetLong reads the same field.
        Assert.Equal(-1, record.GetInt("Exp", -1));
        Assert.Equal(1.5, record.GetDouble("Weight"));
        Assert.True(record.GetBool("Flag"));
        Assert.Equal(new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc), record.GetDate("Date"));
        Assert.Equal([1, 2, 3], record.GetList<int>("Faces"));
        Assert.Equal(-1L, record.GetLong("Missing", -1));
        Assert.Equal(-1, record.GetInt("Name", -1));
        Assert.Null(record.GetString("Missing"));
        // A field of the wrong kind is named; a missing one is only defaulted.
        Assert.Equal(
        [
            (LogLevel.Warning, "Backend field 'ProfileData.Exp' holds Int64 \"9999999999\", not a 32-bit integer."),
            (LogLevel.Warning, "Backend field 'ProfileData.Name' holds String \"Angler\", not a 32-bit integer."),
        ], log.Lines);
    }

    /// <summary>
    /// The indexer itself throws on assignment, so a value of an unsupported type never gets as far
    /// as a getter.
    /// </summary>
    [Fact]
    public void AFieldOfAKindTheBackendCannotHoldIsRefused() =>
        Assert.Throws<ArgumentException>(() => new BackendObject("ProfileData")["Bad"] = new object());

    [Fact]
    public void TheNativeHelperStandInOnlyRecordsItsCalls()
    {
        // Create depends on the class name: an unknown one gives null, and the one below gives a
        // helper that keeps each call in Calls.
        Assert.Null(NativeHelper.Create("com.example.Other"));

        var helper = Assert.IsType<NativeHelper>(NativeHelper.Create("com.ncmb.helper.NcmbHelper"));
        helper.Call("ReceiveData", "Course0_Hole16_PM0_0_0201_1458.bytes");

        var call = Assert.Single(helper.Calls);
        Assert.Equal("ReceiveData", call.Method);
    }
}
