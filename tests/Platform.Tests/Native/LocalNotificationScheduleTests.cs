/*
 * Checks the reminder plan and the message picker of LocalNotificationSchedule. Each plan test
 * passes a fixed local time to Plan and compares the waits, in whole seconds, of the seven
 * entries. Entry 0 is the next-day reminder, entries 1 to 3 fall at noon and entries 4 to 6 at
 * 18:00.
 */
using Platform;
using static Platform.LocalNotificationSchedule;

namespace Platform.Tests.Native;

public class LocalNotificationScheduleTests
{
    private static readonly System.DateTime Day = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// At 23:30 and at 3:00 the wait runs to the next 22:00, giving 22.5 and 19 hours. From 6:00 to
    /// 22:59 it is a flat 24 hours.
    /// </summary>
    [Theory]
    [InlineData(23, 30, (22 * 3600) + (30 * 60))]
    [InlineData(3, 0, 19 * 3600)]
    [InlineData(14, 0, 86400)]
    [InlineData(6, 0, 86400)]
    [InlineData(22, 59, 86400)]
    public void NextDayReminder(int hour, int minute, int expectedWait)
    {
        IReadOnlyList<Entry> plan = Plan(Day.AddHours(hour).AddMinutes(minute));

        Assert.Equal(7, plan.Count);
        Assert.Equal(new Entry(Message.Morrow, expectedWait), plan[0]);
    }

    [Fact]
    public void BeforeSixTheRemindersStartTomorrow()
    {
        System.DateTime now = Day.AddHours(3);
        IReadOnlyList<Entry> plan = Plan(now);

        int[] noonDays = [1, 3, 5];
        int[] eveningDays = [2, 4, 6];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(new Entry(Message.Day357, Seconds(now, Day.AddDays(noonDays[i]).AddHours(12))), plan[1 + i]);
            Assert.Equal(new Entry(Message.Day468, Seconds(now, Day.AddDays(eveningDays[i]).AddHours(18))), plan[4 + i]);
        }
    }

    [Fact]
    public void FromSixTheRemindersStartTheDayAfterTomorrowAndDropFractions()
    {
        System.DateTime now = Day.AddHours(14).AddMilliseconds(400);
        IReadOnlyList<Entry> plan = Plan(now);

        // Noon two days on is 165600 seconds after 14:00. The extra 400 ms leave 165599.6, which
        // is cut to 165599, hence the minus one.
        Assert.Equal((2 * 86400) - (2 * 3600) - 1, plan[1].WaitSeconds);
        Assert.Equal((3 * 86400) + (4 * 3600) - 1, plan[4].WaitSeconds);
        Assert.Equal((7 * 86400) + (4 * 3600) - 1, plan[6].WaitSeconds);
    }

    [Fact]
    public void PicksOnePartOfTheMessage()
    {
        // The fixed seed keeps the 50 draws repeatable on a given runtime.
        var random = new Random(7);
        var seen = new HashSet<string>();
        for (int i = 0; i < 50; i++)
        {
            seen.Add(PickRandomPart("a|||b|||c", random));
        }

        Assert.Equal(["a", "b", "c"], seen.Order());
        Assert.Equal("only", PickRandomPart("only", random));
    }

    private static int Seconds(System.DateTime from, System.DateTime to) => (int)(to - from).TotalSeconds;
}
