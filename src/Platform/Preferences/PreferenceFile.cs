/*
 * Converts preference values to UTF-8 JSON bytes and back, working in memory and leaving file
 * access to the caller. Write and ReadValue must agree on the type names "int", "float" and
 * "string", so a new kind needs a case in both. Read is all or nothing: it parses the bytes,
 * passes each entry to ReadValue, and one entry that does not fit raises FormatException for the
 * whole content.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyhop.Platform;

/// <summary>
/// The store's JSON form: one object, each key mapping to a one-member object that names the type,
/// e.g. <c>{"Crashes": {"int": 2}, "AudioVolume": {"float": 0.5}, "Quality": {"string": "Low"}}</c>.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are written as strings.
/// </summary>
internal static class PreferenceFile
{
    // Hand-edited files may carry comments or a trailing comma; neither makes them damaged.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Ordinal sorting makes the order of entries independent of the dictionary's order and the
        // machine's culture, so equal contents give equal bytes.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        // The writer buffers its output, so its block must close, flushing it, before the newline
        // is added and the array taken.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                PreferenceValue value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", value.Int);
                        break;
                    // This guarded case must stay above the plain Float one: WriteNumber throws on
                    // NaN and infinities, which fall through to be written as text.
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber("float", value.Float);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("string", value.String);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; throws <see cref="FormatException"/> when it is not a store file.</summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> content)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        // JsonDocument.Parse rejects a byte order mark in a byte buffer, and some editors add one
        // on saving.
        if (content.Span.StartsWith(bom)) content = content[bom.Length..];

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content, ReaderOptions);
        }
        catch (JsonException exception)
        {
            throw new FormatException("not valid JSON: " + exception.Message, exception);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            // Assigning through the indexer lets the last of two equal keys win, where Add would
            // throw.
            foreach (JsonProperty entry in root.EnumerateObject())
                values[entry.Name] = ReadValue(entry);
            return values;
        }
    }

    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        JsonElement holder = entry.Value;
        if (holder.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{entry.Name}\" is not a typed value");

        using JsonElement.ObjectEnumerator members = holder.EnumerateObject();
        if (!members.MoveNext()) throw new FormatException($"\"{entry.Name}\" has no value");
        JsonProperty typed = members.Current;
        // The member is taken before this second MoveNext, which has to fail: {} is refused above,
        // and {"int": 1, "float": 2} here.
        if (members.MoveNext()) throw new FormatException($"\"{entry.Name}\" has more than one value");

        JsonElement value = typed.Value;
        switch (typed.Name)
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. For
            // 2.5 or 3000000000 it returns false, and the entry ends in the default case.
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int intValue):
                return PreferenceValue.Of(intValue);
            // A number too large for a float, such as 1e39, can parse as infinity, so the finite
            // check turns it away.
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float floatValue)
                              && float.IsFinite(floatValue):
                return PreferenceValue.Of(floatValue);
            // Takes back the text Write produces for NaN and infinities; an ordinary number in
            // quotes, such as "0.5", is accepted too.
            case "float" when value.ValueKind == JsonValueKind.String
                              && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special):
                return PreferenceValue.Of(special);
            case "string" when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            default:
                // For "Crashes": {"int": "2"} the message reads: "Crashes" holds String as "int".
                throw new FormatException($"\"{entry.Name}\" holds {value.ValueKind} as \"{typed.Name}\"");
        }
    }
}
