using System.Globalization;
using System.Text;

/// <summary>
/// What a player's name may be: any Unicode text (other scripts, emoji, combining marks) up to
/// <see cref="MAX_LENGTH"/> UTF-16 units, with no control characters and no cut through a character.
/// The name screen types within these rules; a stored name from elsewhere is cleaned to them.
/// </summary>
public static class PlayerName
{
    public const int MAX_LENGTH = 14;

    /// <summary>The name offered to a player on a game pad, which cannot type one.</summary>
    public const string PAD_SUGGESTION = "Driver";

    /// <summary>The name without control characters, trimmed, and cut to the limit at a whole character.</summary>
    public static string Clean(string name)
    {
        if (IsClean(name))
        {
            return name;
        }
        var builder = new StringBuilder(Math.Min(name.Length, MAX_LENGTH));
        TextElementEnumerator elements = StringInfo.GetTextElementEnumerator(name);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            if (HasControl(element) || char.IsSurrogate(element[0]) && element.Length == 1)
            {
                continue;
            }
            if (builder.Length + element.Length > MAX_LENGTH)
            {
                break;
            }
            builder.Append(element);
        }
        return builder.ToString().Trim();
    }

    private static bool IsClean(string name)
    {
        if (name.Length > MAX_LENGTH || name.Trim().Length != name.Length || HasControl(name))
        {
            return false;
        }
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(name[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool HasControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsControl(text[i]))
            {
                return true;
            }
        }
        return false;
    }
}
