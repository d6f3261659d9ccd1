using System.Text;

namespace Glyphwood.Engine.Storage;

/// <summary>Other writers of JSON put NaN and Infinity where numbers go; System.Text.Json refuses the whole text for them.</summary>
internal static class JsonNonNumbers
{
    /// <summary>
    /// The bytes with the non-JSON number words NaN, Infinity and -Infinity outside strings turned
    /// into null (so only those values are dropped); null when there are none.
    /// </summary>
    public static byte[]? ToNull(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        var repaired = new StringBuilder(text.Length);
        bool inString = false;
        bool changed = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                repaired.Append(c);
                if (c == '\\' && i + 1 < text.Length)
                {
                    repaired.Append(text[++i]);
                }
                else if (c == '"')
                {
                    inString = false;
                }

                continue;
            }

            string? word = new[] { "-Infinity", "Infinity", "NaN" }.FirstOrDefault(w => string.CompareOrdinal(text, i, w, 0, w.Length) == 0);
            if (word is not null)
            {
                repaired.Append("null");
                i += word.Length - 1;
                changed = true;
                continue;
            }

            inString = c == '"';
            repaired.Append(c);
        }

        return changed ? Encoding.UTF8.GetBytes(repaired.ToString()) : null;
    }
}
