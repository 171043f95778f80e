using System.Globalization;
using System.Text.Json;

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

    /// <summary>Reads a file's contents; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static void Read(ReadOnlyMemory<byte> contents, Dictionary<string, PreferenceValue> into)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(contents);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the top level is {root.ValueKind}, not an object");
            ReadGroup(root, IntsMember, into, static (key, v) =>
                v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? PreferenceValue.Of(i) : throw Wrong(key, "a whole number", v));
            ReadGroup(root, FloatsMember, into, static (key, v) => PreferenceValue.Of(ReadFloat(key, v)));
            ReadGroup(root, StringsMember, into, static (key, v) =>
                v.ValueKind == JsonValueKind.String ? PreferenceValue.Of(v.GetString()!) : throw Wrong(key, "a string", v));
        }
    }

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

    private static void ReadGroup(JsonElement root, string member, Dictionary<string, PreferenceValue> into,
        Func<string, JsonElement, PreferenceValue> read)
    {
        if (!root.TryGetProperty(member, out var group)) return;
        if (group.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{member}\" is {group.ValueKind}, not an object");
        foreach (var entry in group.EnumerateObject()) into[entry.Name] = read(entry.Name, entry.Value);
    }

    private static float ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f)) return f;
        if (value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)) return f;
        throw Wrong(key, "a number", value);
    }

    private static InvalidDataException Wrong(string key, string expected, JsonElement value) =>
        new($"\"{key}\" should be {expected} but is {value.ValueKind}");
}
