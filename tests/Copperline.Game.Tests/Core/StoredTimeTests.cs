using Copperline.Engine.Hosting;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Core;

/// <summary>Save times are written in one fixed form, so a change of device language never misreads them.</summary>
public class StoredTimeTests
{
    // The 3rd of April: "03/04" is the 3rd of April in the British form and the 4th of March in the American.
    private static readonly DateTime April3 = new(2026, 4, 3, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_save_made_in_British_English_and_read_in_American_English_counts_its_two_hours_away()
    {
        var dir = Path.Combine(Path.GetTempPath(), "copperline-dates-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var gb = GameRun.Start(clock: April3, language: "en-GB", dataDir: dir))
            {
                gb.Host.Advance(1.5);
                // The start scene plays a second or so before the main scene saves.
                Assert.Matches(@"^2026-04-03 10:00:0\d$", gb.Prefs.GetString("RecordTime", ""));
            }
            using var us = GameRun.Start(clock: April3.AddHours(2), language: "en-US", dataDir: dir);
            // Two hours, not the twelve-hour cap a month back would pay, and not nothing.
            Assert.InRange(us.Gm.OffineTime, 2 * 3600 - 5, 2 * 3600 + 5);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("en-GB", "03/04/2026 08:00:00")]   // the British general form of an earlier version
    [InlineData("de-DE", "03.04.2026 08:00:00")]
    [InlineData("en-US", "4/3/2026 8:00:00 AM")]
    public void A_save_time_of_an_earlier_version_in_the_devices_own_form_still_loads(string language, string stored)
    {
        using var run = GameRun.Start(clock: April3, language: language, seed: p => p.SetString("RecordTime", stored));
        Assert.InRange(run.Gm.OffineTime, 2 * 3600, 2 * 3600 + 3);
        // The next save writes the fixed form.
        run.Host.Advance(1.5);
        Assert.Matches(@"^2026-04-03 10:00:0\d$", run.Prefs.GetString("RecordTime", ""));
    }

    [Theory]
    [InlineData("2026-04-03 08:00:00")]
    [InlineData(" 2026-04-03 08:00:00 ")]
    public void The_fixed_form_reads_the_same_under_every_culture(string stored)
    {
        foreach (var language in new[] { "en-US", "en-GB", "ar", "zh-CN", "ru-RU", "de-DE" })
        {
            using var run = GameRun.Start(clock: April3, language: language);
            Assert.Equal(new DateTime(2026, 4, 3, 8, 0, 0), Global.ParseTime(stored));
            Assert.Equal("2026-04-03 08:00:00", Global.FormatTime(new DateTime(2026, 4, 3, 8, 0, 0)));
        }
    }
}
