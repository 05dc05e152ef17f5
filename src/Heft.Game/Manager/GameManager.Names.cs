namespace Heft.Game.Manager;

// The player's name from the menu field, and the bots' random names.
public sealed partial class GameManager
{
    // The player's name (stored progress) and the menu's name field.
    public string NameCharacterPlayer = "";
    public InputField inputName = null!;

    private const string DefaultPlayerName = "Player";
    /// <summary>The longest name kept, in 16-bit text units; the menu's name field takes no more than this.</summary>
    public const int MaxNameUnits = 10;

    /// <summary>Stems of the bots' names; a race adds a number to each.</summary>
    private static readonly string[] BotNameStems =
    {
        "Ava", "Ben", "Cleo", "Dash", "Eli", "Finn", "Gus", "Hana", "Ivo", "Jade",
        "Kai", "Luna", "Milo", "Nia", "Otto", "Pia", "Quinn", "Rex", "Sami", "Tess",
        "Uma", "Vic", "Wren", "Xavi", "Yara", "Zed", "Bruno", "Coco", "Dina", "Enzo",
        "Fritz", "Greta", "Hugo", "Iris", "Juno", "Kiki", "Leo", "McKay", "DeeJay", "ACE",
    };

    /// <summary>The table of bot-name stems (read by tests).</summary>
    internal static IReadOnlyList<string> BotNames => BotNameStems;

    /// <summary>The name field was edited: keep at most ten text units, never empty, and store it.</summary>
    public void inputTextChange()
    {
        string name = TypedName(inputName.Text ?? "");
        NameCharacterPlayer = name;
        inputName.Text = name;
        Runtime.Services.Settings.SetString(StoredKeys.NameCharacterPlayer, name);
    }

    /// <summary>A name as the name field keeps it: cleaned, at most ten text units, never empty (typed or stored).</summary>
    internal static string TypedName(string text)
    {
        string name = CleanName(text);
        if (name.Length > MaxNameUnits)
        {
            // Never keep half of a surrogate pair: cut before the pair instead.
            int cut = char.IsSurrogatePair(name[MaxNameUnits - 1], name[MaxNameUnits]) ? MaxNameUnits - 1 : MaxNameUnits;
            name = name.Substring(0, cut);
        }
        return name.Length == 0 ? DefaultPlayerName : name;
    }

    /// <summary>
    /// Drops control characters (a pasted line break or tab has no place in a one-line label) and angle brackets
    /// (labels read "&lt;link=…&gt;" as markup, so a name could turn into a link) and replaces a lone surrogate with
    /// U+FFFD, so the stored name is always valid, plain text; the text is only copied when it needs it.
    /// </summary>
    private static string CleanName(string text)
    {
        bool clean = true;
        for (int i = 0; i < text.Length && clean; i++)
        {
            char c = text[i];
            if (char.IsControl(c) || c is '<' or '>') clean = false;
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) clean = false;
        }
        if (clean) return text;

        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsControl(c) || c is '<' or '>') continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else
            {
                sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
            }
        }
        return sb.ToString();
    }

    /// <summary>A bot name: a stem followed by 0 to 9, or (one time in two) by 0 to 999.</summary>
    public string RandomName()
    {
        var random = Runtime.Services.Random;
        string stem = BotNameStems[random.Range(0, BotNameStems.Length)];
        int number = random.Range(0, 2) == 1 ? random.Range(0, 1000) : random.Range(0, 10);
        return stem + Plain(number);
    }
}
