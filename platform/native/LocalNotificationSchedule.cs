namespace Platform;

/// <summary>
/// The seven common local notifications planned from a local time: the next-day reminder, then
/// three day-3/5/7 reminders at 12:00 and three day-4/6/8 reminders at 18:00.
/// </summary>
public static class LocalNotificationSchedule
{
    /// <summary>Which message a planned notification carries.</summary>
    public enum Message
    {
        /// <summary>The next-day reminder.</summary>
        Morrow,

        /// <summary>The noon reminders.</summary>
        Day357,

        /// <summary>The evening reminders.</summary>
        Day468,
    }

    /// <summary>One planned notification: its message kind and the wait in whole seconds.</summary>
    public readonly record struct Entry(Message Message, int WaitSeconds);

    /// <summary>
    /// Plans the notifications from <paramref name="localNow"/>. The next-day one waits a day, but
    /// before 6 o'clock it goes to 22:00 of the same day and after 22 o'clock to 22:00 of the next.
    /// Waits are whole seconds, fractions cut off.
    /// </summary>
    public static IReadOnlyList<Entry> Plan(System.DateTime localNow)
    {
        var entries = new List<Entry>(7);
        System.DateTime today = localNow.Date;
        int hour = localNow.Hour;

        int morrowWait = 86400;
        if (hour < 6)
        {
            morrowWait = WaitUntil(localNow, today.AddHours(22));
        }
        else if (hour > 22)
        {
            morrowWait = WaitUntil(localNow, today.AddDays(1).AddHours(22));
        }

        entries.Add(new Entry(Message.Morrow, morrowWait));

        int firstNoonDay = hour < 6 ? 1 : 2;
        for (int i = 0; i < 3; i++)
        {
            entries.Add(new Entry(Message.Day357, WaitUntil(localNow, today.AddDays(firstNoonDay + (2 * i)).AddHours(12))));
        }

        for (int i = 0; i < 3; i++)
        {
            entries.Add(new Entry(Message.Day468, WaitUntil(localNow, today.AddDays(firstNoonDay + 1 + (2 * i)).AddHours(18))));
        }

        return entries;
    }

    /// <summary>One part of a "|||"-separated message, picked uniformly at random.</summary>
    public static string PickRandomPart(string message, Random random)
    {
        string[] parts = message.Split("|||", StringSplitOptions.None);
        return parts[random.Next(parts.Length)];
    }

    private static int WaitUntil(System.DateTime now, System.DateTime target) => (int)(target - now).TotalSeconds;
}
