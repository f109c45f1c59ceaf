/*
 * Converts an animation curve to and from compact JSON, one array per key plus two wrap modes.
 * Reading walks the tokens forward once: the object loop hands each value to a helper, which gets
 * the reader by reference and leaves it on that value's last token. Writing emits tokens in a form
 * the read side takes back, infinite tangents included. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lakeside.Engine.Animation;

/// <summary>
/// Reads and writes an <see cref="AnimationCurve"/> as {"keys":[[time, value, in, out], ...], "pre":"Clamp",
/// "post":"Clamp"}. A key of two numbers has flat tangents; "pre" and "post" (Clamp, Loop or PingPong) default to
/// Clamp. Anything else is a <see cref="JsonException"/> naming the fault, which the content loader reports.
/// </summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("An animation curve is an object: {\"keys\":[[time, value, in, out], ...]}.");
        var curve = new AnimationCurve();
        // Each pass starts on a property name, and its case must stop on the value's last token,
        // or the next Read would land inside the value. Properties may come in any order; one left
        // out keeps what the new curve starts with.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            reader.Read();
            // Names match in any letter case, while errors quote the name as it was spelled in the
            // JSON.
            switch (name.ToLowerInvariant())
            {
                case "keys":
                    curve.Keys = ReadKeys(ref reader);
                    break;
                case "pre":
                    curve.PreWrapMode = ReadWrap(ref reader, name);
                    break;
                case "post":
                    curve.PostWrapMode = ReadWrap(ref reader, name);
                    break;
                default:
                    throw new JsonException($"An animation curve has no \"{name}\" (keys, pre, post).");
            }
        }

        return curve;
    }

    /// <summary>
    /// Writes all four numbers of a key and both wraps, even where the short form or the defaults
    /// would do.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("keys");
        for (int i = 0; i < value.Length; i++)
        {
            var key = value[i];
            writer.WriteStartArray();
            writer.WriteNumberValue(key.Time);
            writer.WriteNumberValue(key.Value);
            WriteTangent(writer, key.InTangent);
            WriteTangent(writer, key.OutTangent);
            writer.WriteEndArray();
        }

        writer.WriteEndArray();
        writer.WriteString("pre", value.PreWrapMode.ToString());
        writer.WriteString("post", value.PostWrapMode.ToString());
        writer.WriteEndObject();
    }

    /// <summary>
    /// JSON has no literal for infinity and WriteNumberValue throws on one, so it goes out as the
    /// exact string ReadNumber matches.
    /// </summary>
    private static void WriteTangent(Utf8JsonWriter writer, float tangent)
    {
        if (float.IsFinite(tangent)) writer.WriteNumberValue(tangent);
        else writer.WriteStringValue(tangent > 0f ? "Infinity" : "-Infinity");
    }

    private static Keyframe[] ReadKeys(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("The keys of an animation curve are a list: [[time, value, in, out], ...].");
        var keys = new List<Keyframe>();
        // One buffer serves all keys, since stack memory is freed only when the method returns.
        // Old numbers may remain in it: after [0, 1, 2, 3], the key [1, 5] leaves 1, 5, 2, 3, and
        // its count of 2 picks the constructor that takes the first two.
        Span<float> numbers = stackalloc float[4];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"Key {keys.Count} of an animation curve is not a list [time, value, in, out]."));
            int count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Checked before storing, as a fifth number would index past the buffer. The key
                // being read is not in the list yet, so keys.Count is its zero-based index.
                if (count == 4) throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"Key {keys.Count} of an animation curve has more than four numbers."));
                numbers[count++] = ReadNumber(ref reader, keys.Count);
            }

            if (count != 2 && count != 4) throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"Key {keys.Count} of an animation curve has {count} numbers; [time, value] or [time, value, in, out] expected."));
            keys.Add(count == 2 ? new Keyframe(numbers[0], numbers[1]) : new Keyframe(numbers[0], numbers[1], numbers[2], numbers[3]));
        }

        return keys.ToArray();
    }

    /// <summary>A number, or "Infinity"/"-Infinity" for a step tangent.</summary>
    private static float ReadNumber(ref Utf8JsonReader reader, int key)
    {
        if (reader.TokenType == JsonTokenType.Number) return reader.GetSingle();
        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }

        throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"Key {key} of an animation curve holds something that is not a number."));
    }

    private static CurveWrapMode ReadWrap(ref Utf8JsonReader reader, string name)
    {
        // GetString throws its own exception on a number or an object, so other tokens become null
        // and get the message below.
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // TryParse also accepts digits, even for a value the enum does not name; IsDefined turns
        // those away.
        if (text is not null && Enum.TryParse<CurveWrapMode>(text, ignoreCase: true, out var mode) && Enum.IsDefined(mode)) return mode;
        throw new JsonException($"The \"{name}\" wrap of an animation curve is \"{text}\"; Clamp, Loop or PingPong expected.");
    }
}
