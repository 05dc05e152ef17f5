using System.Globalization;
using System.Text;

namespace Heft.Engine.Services;

/// <summary>Text from outside (a damaged file's key, a replay's line) made safe to print: no raw control characters.</summary>
public static class Printable
{
    /// <summary>text with every control character (C0, DEL, C1) written as \xNN or \uNNNN, so it cannot drive a terminal.</summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !char.IsControl(text[first])) first++;
        if (first == text.Length) return text;
        var b = new StringBuilder(text.Length + 8);
        b.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsControl(c)) b.Append(c);
            else if (c < 0x100) b.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    /// <summary>text cut to max characters with an ellipsis, escaped.</summary>
    public static string Shorten(string text, int max) => Escape(text.Length <= max ? text : text[..max] + "…");
}
