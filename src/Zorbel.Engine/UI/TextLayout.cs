using System.Text;

namespace Zorbel.Engine.UI;

/// <summary>Breaks text into lines: at line breaks, and at spaces where a width is given.</summary>
public static class TextLayout
{
    /// <summary>The lines of a text; a word wider than the whole width is cut between characters.</summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                string rest = word;
                while (rest.Length > 1 && measure(rest) > maxWidth)
                {
                    int n = rest.Length - 1;
                    while (n > 1 && measure(rest[..n]) > maxWidth)
                        n--;
                    lines.Add(rest[..n]);
                    rest = rest[n..];
                }
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
