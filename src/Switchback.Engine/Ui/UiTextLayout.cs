using System.Numerics;

namespace Switchback.Engine;

/// <summary>One line of a laid-out text: a range of the text's characters and its width.</summary>
public readonly record struct UiTextLine(int Start, int Length, float Width);

/// <summary>Breaks a text into lines for its rectangle: at line breaks always, at spaces when it wraps.</summary>
public static class UiTextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/> for a rectangle <paramref name="width"/> wide.</summary>
    public static void Break(string text, float fontSize, bool wrap, float width, ITextMeasurer measurer, List<UiTextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int paragraphEnd = end < 0 ? text.Length : end;
            BreakParagraph(text, start, paragraphEnd, fontSize, wrap, width, measurer, lines);
            if (end < 0)
            {
                return;
            }
            start = end + 1;
        }
    }

    /// <summary>
    /// The part of <paramref name="rect"/> the text's lines cover as they are drawn there (each line
    /// placed by the alignment): what a thing laid over the text would hide.
    /// </summary>
    public static PixelRect InkRect(UiText text, PixelRect rect, ITextMeasurer measurer, List<UiTextLine> scratch)
    {
        Break(text.Text, text.FontSize, text.Wrap, rect.Width, measurer, scratch);
        if (scratch.Count == 0)
        {
            return new PixelRect(rect.Centre.X, rect.Centre.Y, 0f, 0f);
        }
        float total = measurer.LineHeight(text.FontSize) * scratch.Count;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) / 2f,
            _ => rect.Bottom - total,
        };
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < scratch.Count; i++)
        {
            float width = scratch[i].Width;
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.Right - width,
            };
            left = Math.Min(left, x);
            right = Math.Max(right, x + width);
        }
        return new PixelRect(left, top, right - left, total);
    }

    /// <summary>Width of the widest line and height of all lines together.</summary>
    public static Vector2 Measure(string text, float fontSize, bool wrap, float width, ITextMeasurer measurer, List<UiTextLine> scratch)
    {
        Break(text, fontSize, wrap, width, measurer, scratch);
        float widest = 0f;
        for (int i = 0; i < scratch.Count; i++)
        {
            widest = Math.Max(widest, scratch[i].Width);
        }
        return new Vector2(widest, scratch.Count * measurer.LineHeight(fontSize));
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, bool wrap, float width, ITextMeasurer measurer, List<UiTextLine> lines)
    {
        ReadOnlySpan<char> all = text.AsSpan();
        if (!wrap || measurer.Width(all[start..end], fontSize) <= width)
        {
            lines.Add(new UiTextLine(start, end - start, measurer.Width(all[start..end], fontSize)));
            return;
        }
        int firstLine = lines.Count;
        int lineStart = start;
        int lastFit = -1;
        int i = start;
        while (i <= end)
        {
            bool atBreak = i == end || all[i] == ' ';
            if (atBreak)
            {
                float w = measurer.Width(all[lineStart..i], fontSize);
                if (w <= width || lastFit < 0)
                {
                    // Fits, or a single word wider than the line: it stays whole and overflows.
                    lastFit = i;
                }
                else
                {
                    AddLine(all, lineStart, lastFit, fontSize, measurer, lines);
                    lineStart = SkipSpaces(all, lastFit, end);
                    lastFit = -1;
                    i = lineStart;
                    continue;
                }
            }
            i++;
        }
        if (lineStart < end || lines.Count == firstLine)
        {
            AddLine(all, lineStart, end, fontSize, measurer, lines);
        }
    }

    private static void AddLine(ReadOnlySpan<char> all, int start, int end, float fontSize, ITextMeasurer measurer, List<UiTextLine> lines) =>
        lines.Add(new UiTextLine(start, end - start, measurer.Width(all[start..end], fontSize)));

    private static int SkipSpaces(ReadOnlySpan<char> all, int i, int end)
    {
        while (i < end && all[i] == ' ')
        {
            i++;
        }
        return i;
    }
}
