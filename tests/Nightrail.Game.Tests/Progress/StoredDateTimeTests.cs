/*
 * Round-trips dates through Format and TryParse: local and unspecified times keep ticks and kind,
 * while UTC ones keep their instant but return as local.
 */
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Progress;

public class StoredDateTimeTests
{
    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void Local_times_read_back_exactly(DateTimeKind kind)
    {
        // 1234567 ticks of 100 ns are 0.1234567 s, so all seven decimals must survive.
        var value = new DateTime(2026, 12, 23, 6, 44, 28, kind).AddTicks(1234567);

        Assert.True(StoredDateTime.TryParse(StoredDateTime.Format(value), out var read));

        Assert.Equal(value.Ticks, read.Ticks);
        // DateTime equality ignores Kind, so it is asserted separately.
        Assert.Equal(kind, read.Kind);
    }

    [Fact]
    public void A_universal_time_reads_back_as_the_same_instant_in_local_time()
    {
        var utc = new DateTime(2026, 7, 1, 23, 59, 59, DateTimeKind.Utc).AddTicks(42);

        Assert.True(StoredDateTime.TryParse(StoredDateTime.Format(utc), out var read));

        Assert.Equal(DateTimeKind.Local, read.Kind);
        // Converting back to UTC keeps the check independent of the machine's time zone.
        Assert.Equal(utc, read.ToUniversalTime());
    }

    /// <summary>
    /// The last case starts with a well-formed date, so trailing text alone must cause rejection.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("23/12/2026 06:44:28")]
    [InlineData("2026-13-45T25:61:00.0000000")]
    [InlineData("2026-12-23T06:44:28.1234567+00:00 and more")]
    public void Text_that_is_not_a_stored_date_reads_false(string? text)
    {
        Assert.False(StoredDateTime.TryParse(text, out _));
    }
}
