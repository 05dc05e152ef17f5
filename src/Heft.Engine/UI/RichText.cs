namespace Heft.Engine.UI;

/// <summary>Splits label text with &lt;link="id"&gt;…&lt;/link&gt; tags into plain runs and link runs.</summary>
public static class RichText
{
    /// <summary>One run of text; LinkId is null for plain text.</summary>
    public readonly record struct Run(string Text, string? LinkId);

    /// <summary>The runs of a text in order. Unclosed or malformed tags are kept as plain text.</summary>
    public static List<Run> Parse(string text)
    {
        var runs = new List<Run>();
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf("<link=", i, StringComparison.Ordinal);
            if (open < 0)
            {
                runs.Add(new Run(text[i..], null));
                break;
            }
            int closeTag = text.IndexOf('>', open);
            int end = closeTag < 0 ? -1 : text.IndexOf("</link>", closeTag, StringComparison.Ordinal);
            if (closeTag < 0 || end < 0)
            {
                runs.Add(new Run(text[i..], null));
                break;
            }
            if (open > i) runs.Add(new Run(text[i..open], null));
            string id = text[(open + 6)..closeTag].Trim().Trim('"', '\'');
            runs.Add(new Run(text[(closeTag + 1)..end], id));
            i = end + 7;
        }
        return runs;
    }

    /// <summary>The text as shown, without tags.</summary>
    public static string StripTags(string text)
    {
        if (!text.Contains('<', StringComparison.Ordinal)) return text;
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }
}
