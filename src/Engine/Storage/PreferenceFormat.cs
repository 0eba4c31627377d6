using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// The text form of the preference file: UTF-8 without byte-order mark, one entry a line, for example
/// <code>
/// # Ranfold preferences, format 1
/// float "ViewDistance" = 0.75
/// int "Mission" = 3
/// text "PlayerName" = "Ann \"Red\" Lee\nsecond line"
/// </code>
/// The first line names the format and must be present. Keys and texts are quoted; inside the quotes a backslash
/// escapes <c>\" \\ \n \r \t</c>, and <c>\uXXXX</c> stands for control characters, line and paragraph separators and
/// unpaired surrogates, so that any string round-trips and every entry stays on one line. Everything else, any Unicode
/// letter included, is written as itself. Floats are written in the shortest invariant form that reads back to the same
/// value ("NaN", "Infinity" and "-Infinity" included). On reading, blank lines and lines starting with '#' are skipped,
/// a trailing carriage return is ignored and a line that cannot be read costs only itself; entries are written sorted
/// by key so that the file diffs well.
/// </summary>
internal static class PreferenceFormat
{
    public const string Header = "# Ranfold preferences, format 1";

    private const NumberStyles IntStyle = NumberStyles.AllowLeadingSign;
    private const NumberStyles FloatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes for <paramref name="entries"/>, which are sorted by key in place.</summary>
    public static byte[] Encode(KeyValuePair<string, PreferenceValue>[] entries)
    {
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var text = new StringBuilder(Header.Length + 1 + entries.Length * 32);
        text.Append(Header).Append('\n');
        foreach ((string key, PreferenceValue value) in entries)
        {
            text.Append(value.Kind switch
            {
                PreferenceKind.Int => "int ",
                PreferenceKind.Float => "float ",
                _ => "text ",
            });
            AppendQuoted(text, key);
            text.Append(" = ");
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    text.Append(value.Int.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.Float:
                    text.Append(value.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    AppendQuoted(text, value.Text!);
                    break;
            }
            text.Append('\n');
        }
        return strictUtf8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>, line by line: a line that cannot be read (not UTF-8, not an
    /// entry, a key seen before) is left out and described in <paramref name="problems"/> with its number, and the
    /// lines around it still count. A missing header is a problem too, but the entries after it are kept.
    /// </summary>
    public static void Decode(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> into, List<string> problems)
    {
        int lineNumber = 0;
        while (!bytes.IsEmpty || lineNumber == 0)
        {
            int end = bytes.IndexOf((byte)'\n');
            ReadOnlySpan<byte> raw = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? ReadOnlySpan<byte>.Empty : bytes[(end + 1)..];
            lineNumber++;
            string text;
            try
            {
                text = strictUtf8.GetString(raw);
            }
            catch (DecoderFallbackException)
            {
                problems.Add($"line {lineNumber} is not valid UTF-8");
                continue;
            }
            ReadOnlySpan<char> line = text.AsSpan();
            if (lineNumber == 1 && line.Length > 0 && line[0] == '\uFEFF')
                line = line[1..];
            if (line.Length > 0 && line[^1] == '\r')
                line = line[..^1];
            if (lineNumber == 1 && line.SequenceEqual(Header))
                continue;
            if (lineNumber == 1)
                problems.Add("the first line is not the preference file header");
            if (line.IsEmpty || line[0] == '#')
                continue;
            if (!TryParseEntry(line, out string? key, out PreferenceValue value, out string? what))
            {
                // A first line that is neither header nor entry has been reported once already.
                if (lineNumber > 1)
                    problems.Add($"line {lineNumber}: {what}");
                continue;
            }
            if (!into.TryAdd(key, value))
                problems.Add($"line {lineNumber}: the key \"{key}\" appears twice, and the first is kept");
        }
    }

    private static bool TryParseEntry(ReadOnlySpan<char> line, [NotNullWhen(true)] out string? key, out PreferenceValue value, [NotNullWhen(false)] out string? problem)
    {
        key = null;
        value = default;
        problem = null;
        int space = line.IndexOf(' ');
        ReadOnlySpan<char> type = space < 0 ? line : line[..space];
        PreferenceKind kind;
        if (type.SequenceEqual("int"))
            kind = PreferenceKind.Int;
        else if (type.SequenceEqual("float"))
            kind = PreferenceKind.Float;
        else if (type.SequenceEqual("text"))
            kind = PreferenceKind.Text;
        else
        {
            problem = "an entry must start with int, float or text";
            return false;
        }

        int position = type.Length + 1;
        if (space < 0 || !TryReadQuoted(line, ref position, out key, out problem))
        {
            problem ??= "the key is missing";
            return false;
        }
        if (!line[position..].StartsWith(" = "))
        {
            problem = "\" = \" must follow the key";
            return false;
        }
        position += 3;
        ReadOnlySpan<char> literal = line[position..];
        switch (kind)
        {
            case PreferenceKind.Int when int.TryParse(literal, IntStyle, CultureInfo.InvariantCulture, out int i):
                value = PreferenceValue.Of(i);
                break;
            case PreferenceKind.Float when float.TryParse(literal, FloatStyle, CultureInfo.InvariantCulture, out float f):
                value = PreferenceValue.Of(f);
                break;
            case PreferenceKind.Text when TryReadQuoted(line, ref position, out string? s, out problem):
                if (position != line.Length)
                {
                    problem = "text follows the closing quote";
                    return false;
                }
                value = PreferenceValue.Of(s);
                break;
            default:
                problem ??= $"\"{literal}\" is not a valid {type} value";
                return false;
        }
        problem = null;
        return true;
    }

    private static bool TryReadQuoted(ReadOnlySpan<char> line, ref int position, [NotNullWhen(true)] out string? result, [NotNullWhen(false)] out string? problem)
    {
        result = null;
        if (position >= line.Length || line[position] != '"')
        {
            problem = "a quoted string was expected";
            return false;
        }
        var text = new StringBuilder();
        for (int i = position + 1; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"')
            {
                position = i + 1;
                result = text.ToString();
                problem = null;
                return true;
            }
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (++i >= line.Length)
                break;
            switch (line[i])
            {
                case '"': text.Append('"'); break;
                case '\\': text.Append('\\'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u' when i + 4 < line.Length && ushort.TryParse(line.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code):
                    text.Append((char)code);
                    i += 4;
                    break;
                default:
                    problem = $"unknown escape \"\\{line[i]}\"";
                    return false;
            }
        }
        problem = "a quoted string is not closed";
        return false;
    }

    private static void AppendQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': text.Append("\\\""); continue;
                case '\\': text.Append("\\\\"); continue;
                case '\n': text.Append("\\n"); continue;
                case '\r': text.Append("\\r"); continue;
                case '\t': text.Append("\\t"); continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                text.Append(c).Append(value[++i]);
                continue;
            }
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
                text.Append(c);
        }
        text.Append('"');
    }
}
