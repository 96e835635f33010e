using System.Globalization;
using System.Text;

namespace Zorbel.Game.Services;

/// <summary>Text from a server's reply as a log line takes it: invisible and control characters escaped, and cut short.</summary>
/// <remarks>A reply may hold anything (a program that is no game server, a damaged cipher text): the log stays one readable line.</remarks>
public static class ReplyText
{
    /// <summary>The most characters of a reply a log line shows.</summary>
    public const int MaxLength = 300;

    public static string ForLog(string text)
    {
        var line = new StringBuilder(Math.Min(text.Length, MaxLength) + 32);
        int shown = 0;
        while (shown < text.Length && line.Length < MaxLength)
        {
            char c = text[shown];
            if (char.IsHighSurrogate(c) && shown + 1 < text.Length && char.IsLowSurrogate(text[shown + 1]))
            {
                line.Append(c).Append(text[shown + 1]);
                shown += 2;
                continue;
            }
            if (char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate || c == '\uFFFD')
                line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                line.Append(c);
            shown++;
        }
        if (shown < text.Length)
            line.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters in all)");
        return line.ToString();
    }
}
