using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Platform.Storage;

/// <summary>
/// The preference file: a JSON object with one member per type ("ints", "floats", "strings"),
/// each mapping keys to values, so every key keeps the type it was written with.
/// </summary>
internal static class PreferenceFile
{
    private const string IntsMember = "ints";
    private const string FloatsMember = "floats";
    private const string StringsMember = "strings";

    // The file is at most PreferenceFileBytes.MaxBytes long, so no nesting can go deeper than that;
    // the reader keeps one bit a level and skips what it does not need without recursing.
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = PreferenceFileBytes.MaxBytes };

    /// <summary>Writes every value through <paramref name="json"/>, which must be reset onto its buffer.</summary>
    public static void Write(Utf8JsonWriter json, Dictionary<string, PreferenceValue> values)
    {
        json.WriteStartObject();
        WriteGroup(json, values, PreferenceKind.Int, IntsMember);
        WriteGroup(json, values, PreferenceKind.Float, FloatsMember);
        WriteGroup(json, values, PreferenceKind.String, StringsMember);
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>
    /// Reads a file's contents into <paramref name="into"/>. A value that does not fit its member's
    /// type is left out and named in <paramref name="unreadable"/>, so one bad value costs only
    /// itself. A key or a group written twice counts as written once, with the later values. Throws
    /// <see cref="InvalidDataException"/> saying what is wrong when the file cannot be read as a
    /// whole: not UTF-8, not JSON, or not a JSON object; <paramref name="into"/> may then hold part of it.
    /// </summary>
    public static void Read(ReadOnlySpan<byte> contents, Dictionary<string, PreferenceValue> into, List<UnreadableValue> unreadable)
    {
        // A byte-order mark is what some editors put in front of UTF-8; it is not damage.
        if (contents.StartsWith(Utf8ByteOrderMark)) contents = contents[Utf8ByteOrderMark.Length..];
        if (!Utf8.IsValid(contents)) throw new InvalidDataException("not UTF-8 text");
        var json = new Utf8JsonReader(contents, ReaderOptions);
        try
        {
            ReadRoot(ref json, contents, into, unreadable);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON ({e.Message})", e);
        }
        // A bad value that a later one under the same key replaced has cost nothing.
        unreadable.RemoveAll(value => !value.WholeGroup && into.ContainsKey(value.Key));
    }

    private static void ReadRoot(ref Utf8JsonReader json, ReadOnlySpan<byte> contents, Dictionary<string, PreferenceValue> into,
        List<UnreadableValue> unreadable)
    {
        json.Read();
        if (json.TokenType != JsonTokenType.StartObject) throw new InvalidDataException($"the top level is {Kind(json.TokenType)}, not an object");
        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            string member = JsonStringText.Of(ref json);
            json.Read();
            var group = member switch
            {
                IntsMember => PreferenceKind.Int,
                FloatsMember => PreferenceKind.Float,
                StringsMember => PreferenceKind.String,
                _ => (PreferenceKind?)null,
            };
            if (group is { } kind && json.TokenType == JsonTokenType.StartObject)
            {
                ReadGroup(ref json, contents, kind, into, unreadable);
                continue;
            }
            long start = json.TokenStartIndex;
            json.Skip();
            // The values of a broken group are gone, but the other groups still hold theirs.
            if (group is not null)
            {
                unreadable.Add(new UnreadableValue(member, $"is {Describe(ref json, contents, start)}, not a group of values", WholeGroup: true));
            }
        }
        // Reading on makes the reader throw on anything but white space after the object.
        json.Read();
    }

    private static void ReadGroup(ref Utf8JsonReader json, ReadOnlySpan<byte> contents, PreferenceKind kind,
        Dictionary<string, PreferenceValue> into, List<UnreadableValue> unreadable)
    {
        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            string key = JsonStringText.Of(ref json);
            json.Read();
            long start = json.TokenStartIndex;
            if (ReadValue(ref json, kind) is { } value)
            {
                into[key] = value;
                continue;
            }
            json.Skip();
            into.Remove(key);
            unreadable.Add(new UnreadableValue(key, $"should be {Expected(kind)} but is {Describe(ref json, contents, start)}"));
        }
    }

    private static PreferenceValue? ReadValue(ref Utf8JsonReader json, PreferenceKind kind) => (kind, json.TokenType) switch
    {
        (PreferenceKind.Int, JsonTokenType.Number) when json.TryGetInt32(out int i) => PreferenceValue.Of(i),
        (PreferenceKind.Float, JsonTokenType.Number) when json.TryGetSingle(out float f) => PreferenceValue.Of(f),
        (PreferenceKind.Float, JsonTokenType.String) when float.TryParse(JsonStringText.Of(ref json), NumberStyles.Float,
            CultureInfo.InvariantCulture, out float f) => PreferenceValue.Of(f),
        (PreferenceKind.String, JsonTokenType.String) => PreferenceValue.Of(JsonStringText.Of(ref json)),
        _ => null,
    };

    private static void WriteGroup(Utf8JsonWriter json, Dictionary<string, PreferenceValue> values, PreferenceKind kind, string member)
    {
        json.WriteStartObject(member);
        foreach (var (key, value) in values)
        {
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: json.WriteNumber(key, value.Int); break;
                case PreferenceKind.Float when float.IsFinite(value.Float): json.WriteNumber(key, value.Float); break;
                // JSON has no NaN or infinities; they go as their invariant names.
                case PreferenceKind.Float: json.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture)); break;
                default: json.WriteString(key, value.String); break;
            }
        }
        json.WriteEndObject();
    }

    private static string Expected(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a number",
        _ => "a string",
    };

    // The raw text of a short value helps whoever reads the log; a long one is only named by its
    // kind. Called once the value, which began at start, has been read to its end.
    private static string Describe(ref Utf8JsonReader json, ReadOnlySpan<byte> contents, long start)
    {
        const int longest = 24;
        var kind = Kind(json.TokenType);
        var raw = contents[(int)start..(int)json.BytesConsumed];
        if (raw.Length > longest * 4) return kind;
        string text = Encoding.UTF8.GetString(raw);
        return text.Length <= longest ? $"{text} ({kind})" : kind;
    }

    // Named as JsonValueKind names them; a container is named by its end, where the reader stands after skipping it.
    private static string Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject or JsonTokenType.EndObject => nameof(JsonValueKind.Object),
        JsonTokenType.StartArray or JsonTokenType.EndArray => nameof(JsonValueKind.Array),
        _ => token.ToString(),
    };

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];
}
