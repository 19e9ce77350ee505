using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Splits label text into runs by its size tags: <c>&lt;size=N&gt;</c> starts a run at N units
/// (a positive number, decimal point allowed, any letter case) and <c>&lt;/size&gt;</c> returns to
/// the size before it. Tags nest. Anything else that looks like a tag, a size that is not a
/// positive number, or a closing tag with nothing open stays in the text as written; a tag left
/// open runs to the end of the text.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<size=";
    private const string CloseTag = "</size>";

    /// <summary>Appends the runs of a text to a list; neighbouring runs of equal size are merged.</summary>
    public static void Parse(string text, float baseSize, List<TextRun> runs)
    {
        // Text without tags is one run of its own string: a label changed to fixed words allocates nothing.
        if (text.IndexOf('<') < 0 && (runs.Count == 0 || runs[^1].size != baseSize))
        {
            if (text.Length > 0)
                runs.Add(new TextRun(text, baseSize));
            return;
        }
        var sizes = new List<float>();
        var pending = new StringBuilder(text.Length);
        var current = baseSize;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryReadOpen(text, i, out var size, out var next))
                {
                    Flush(pending, current, runs);
                    sizes.Add(current);
                    current = size;
                    i = next;
                    continue;
                }
                if (sizes.Count > 0 && string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    Flush(pending, current, runs);
                    current = sizes[^1];
                    sizes.RemoveAt(sizes.Count - 1);
                    i += CloseTag.Length;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush(pending, current, runs);
    }

    /// <summary>The text as drawn, without the size tags that were understood.</summary>
    public static string StripTags(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, 1f, runs);
        if (runs.Count == 1)
            return runs[0].text;
        var plain = new StringBuilder(text.Length);
        foreach (var run in runs)
            plain.Append(run.text);
        return plain.ToString();
    }

    private static bool TryReadOpen(string text, int start, out float size, out int next)
    {
        size = 0f;
        next = start;
        if (string.Compare(text, start, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0)
            return false;
        var valueStart = start + OpenPrefix.Length;
        var end = text.IndexOf('>', valueStart);
        if (end < 0)
            return false;
        var value = text.AsSpan(valueStart, end - valueStart);
        if (value.Length == 0 || value.IndexOf('<') >= 0
            || !float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size)
            || !float.IsFinite(size) || size <= 0f)
        {
            return false;
        }
        next = end + 1;
        return true;
    }

    private static void Flush(StringBuilder pending, float size, List<TextRun> runs)
    {
        if (pending.Length == 0)
            return;
        if (runs.Count > 0 && runs[^1].size == size)
            runs[^1] = new TextRun(runs[^1].text + pending, size);
        else
            runs.Add(new TextRun(pending.ToString(), size));
        pending.Clear();
    }
}
