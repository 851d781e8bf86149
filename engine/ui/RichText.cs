namespace Engine.UI;

/// <summary>
/// Reads the colour tags of rich text: "&lt;color=#RRGGBB&gt;" or "#RRGGBBAA" up to "&lt;/color&gt;",
/// nestable. The style tags b, i and size are taken out and ignored. Anything else (an unknown or broken
/// tag) stays as plain text.
/// </summary>
public static class RichText
{
    /// <summary>Splits <paramref name="text"/> into pieces of plain text, each with its colour (null: the label's own).</summary>
    public static void Parse(string text, List<(string Text, Color? Color)> pieces)
    {
        pieces.Clear();
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            if (text.Length > 0)
            {
                pieces.Add((text, null));
            }
            return;
        }
        var stack = new Stack<Color>();
        int plainStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out bool closing, out string name, out string? value))
            {
                bool known = name is "color" or "b" or "i" or "size";
                Color parsed = default;
                if (known && name == "color" && !closing && !Color.TryParseHex(value, out parsed))
                {
                    known = false;
                }
                if (known)
                {
                    Flush(text, plainStart, i, stack, pieces);
                    if (name == "color")
                    {
                        if (closing)
                        {
                            if (stack.Count > 0)
                            {
                                stack.Pop();
                            }
                        }
                        else
                        {
                            stack.Push(parsed);
                        }
                    }
                    i = end;
                    plainStart = i;
                    continue;
                }
            }
            i++;
        }
        Flush(text, plainStart, text.Length, stack, pieces);
    }

    /// <summary>The text without its recognised tags.</summary>
    public static string Strip(string text)
    {
        var pieces = new List<(string, Color?)>();
        Parse(text, pieces);
        return string.Concat(pieces.Select(p => p.Item1));
    }

    private static void Flush(string text, int from, int to, Stack<Color> stack, List<(string, Color?)> pieces)
    {
        if (to > from)
        {
            pieces.Add((text[from..to], stack.Count > 0 ? stack.Peek() : null));
        }
    }

    private static bool TryTag(string text, int start, out int end, out bool closing, out string name, out string? value)
    {
        end = 0;
        closing = false;
        name = string.Empty;
        value = null;
        int close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return false;
        }
        string inner = text[(start + 1)..close].Trim();
        if (inner.StartsWith('/'))
        {
            closing = true;
            inner = inner[1..];
        }
        int eq = inner.IndexOf('=');
        name = (eq >= 0 ? inner[..eq] : inner).Trim().ToLowerInvariant();
        value = eq >= 0 ? inner[(eq + 1)..].Trim().Trim('"') : null;
        end = close + 1;
        return name.Length > 0;
    }
}
