/*
 * Sends several hundred damaged callback messages through Native_Callback and collects each fault
 * in a list, so one run reports them all instead of stopping at the first. Messages yields the
 * cases lazily from five good messages and from mutations of the revenue document. The test then
 * holds the dispatcher to CallbackMessage.TryParse: whatever the parser refuses must leave exactly
 * one warning or error in the log. Callback 3 is registered anew for each case, because an answer
 * uses it up.
 */
using System.Text;
using Engine;
using Platform;
using TestSupport;

namespace Platform.Tests.Native;

/// <summary>
/// Structured mutations of callback messages from the platform side: fields added, removed and emptied, every
/// separator cut, tag and action set to boundary texts, the ad revenue document mutated value by value and cut
/// at every token. Each message is dispatched or dropped with one logged line; nothing escapes.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CallbackMessageFuzzTests : IDisposable
{
    private const string Revenue = """{"adFormat":2,"adRevenue":0.5,"adCurrency":"EUR","adNetwork":"Other"}""";

    /// <summary>
    /// Integer texts at and just past the limits of int (2147483647 fits, 2147483648 does not),
    /// next to forms that a lenient parser might accept: a plus sign, blanks, hex, an exponent, a
    /// non-ASCII digit and a trailing NUL.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "", " ", "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999", "+5", " 5 ", "0x10",
        "1e3", "5.0", "٣", "-", "5\0",
    ];

    private readonly NativeTestBed _bed = new();
    private readonly KSNative_Android _bridge = new();

    public void Dispose() => _bed.Dispose();

    private static IEnumerable<string> Messages()
    {
        // One good message for each kind of destination: ad revenue, ads click, broadcast,
        // registered callback and trim-memory event.
        foreach ((string tag, string value, string action) in new[]
        {
            ("0", Revenue, "188"), ("0", "1,AdNet", "122"), ("0", "OnPaid,1", "56"), ("5", "hello", "3"), ("0", "80", "10010"),
        })
        {
            string good = tag + CallbackMessage.Separator + value + CallbackMessage.Separator + action;
            yield return good;
            for (int i = 0; i <= good.Length; i++)
            {
                // Cuts before each '#' and comma, at the middle and at the full length.
                // "5#$#hello#$#3" has 13 characters, so its middle cut is "5#$#he".
                if (i == good.Length || good[i] == '#' || good[i] == ',' || i == good.Length / 2)
                {
                    yield return good[..i];
                }
            }

            yield return good + CallbackMessage.Separator;
            yield return good + CallbackMessage.Separator + "4";
            yield return good.Replace(CallbackMessage.Separator, string.Empty, StringComparison.Ordinal);
            yield return good.Replace(CallbackMessage.Separator, "#$", StringComparison.Ordinal);
            yield return good.Replace(CallbackMessage.Separator, CallbackMessage.Separator + CallbackMessage.Separator, StringComparison.Ordinal);
            yield return CallbackMessage.Separator + CallbackMessage.Separator;
            // Ten thousand separators make a long message with far too many fields, which must be
            // refused like a short one.
            yield return string.Concat(Enumerable.Repeat(CallbackMessage.Separator, 10_000));
            foreach (string n in Numbers)
            {
                yield return n + CallbackMessage.Separator + value + CallbackMessage.Separator + action;
                yield return tag + CallbackMessage.Separator + value + CallbackMessage.Separator + n;
            }

            yield return tag + CallbackMessage.Separator + value.Replace(",", string.Empty, StringComparison.Ordinal) + CallbackMessage.Separator + action;
            yield return tag + CallbackMessage.Separator + new string(',', 1000) + CallbackMessage.Separator + action;
        }

        foreach (Mutation m in JsonMutations.Of(Revenue))
        {
            // Mutated bytes may not be valid UTF-8; GetString puts replacement characters in their
            // place, so the result is still a string.
            yield return "0" + CallbackMessage.Separator + Encoding.UTF8.GetString(m.Bytes) + CallbackMessage.Separator + "188";
        }
    }

    [Fact]
    public void EveryMutatedMessageIsDispatchedOrDroppedWithOneLoggedLine()
    {
        // Counts what arrives. Without it, a dispatcher that dropped every message with one log
        // line would pass.
        int handled = 0;
        _bridge.OnAdRevenue += (_, _, _, _, _) => handled++;
        _bridge.OnAdsClick += (_, _) => handled++;
        _bridge.onTrimMemory += _ => handled++;
        var wrong = new List<string>();
        int cases = 0;
        foreach (string message in Messages())
        {
            cases++;
            _bridge.CallAction_Void_Callback(3, 5, "t|m", (_, _) => handled++);
            using LogCapture log = Log.Capture();
            try
            {
                _bridge.Native_Callback(message);
            }
            catch (Exception e)
            {
                wrong.Add($"[{Shown(message)}]: {e.GetType().Name}: {e.Message}");
                // An escaped exception is already a fault, so the line count is skipped; the
                // capture is still disposed on leaving the iteration.
                continue;
            }

            bool parsed = CallbackMessage.TryParse(message, out _, out _);
            int lines = log.Errors.Count + log.Warnings.Count;
            // Only refused messages are held to one line. One that parses may log nothing, or log
            // a warning about its value.
            if (!parsed && lines != 1)
            {
                wrong.Add($"[{Shown(message)}]: dropped with {lines} lines logged");
            }
        }

        // Guards the generator: if it yielded few cases, the empty fault list would prove little.
        Assert.True(cases > 250, cases.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(handled > 0);
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Shortens the very long cases so that a failure report stays readable.
    /// </summary>
    private static string Shown(string message) => message.Length > 60 ? message[..60] + "…" : message;
}
