/*
 * Converts a Vector3 to and from JSON, with Read choosing between array and object by the token
 * the reader stands on and Write using the array form alone, so a vector loaded as an object is
 * saved as an array.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lakeside.Engine.Animation;

/// <summary>Reads a vector as [x, y, z] (or {"X":..,"Y":..,"Z":..}); writes [x, y, z].</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            Span<float> values = stackalloc float[3];
            int count = 0;
            // Ends on the closing bracket, where the serializer requires a converter to leave the
            // reader.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Checked before the store, so a fourth number raises a JsonException rather than
                // an index error.
                if (count >= 3) throw new JsonException("A vector has at most three numbers.");
                values[count++] = reader.GetSingle();
            }

            return new Vector3(values[0], values[1], values[2]);
        }

        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A vector is [x, y, z].");
        // Names left out keep 0 and a repeated one takes its last value: {"y":2} gives (0, 2, 0).
        var result = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            reader.Read();
            float value = reader.GetSingle();
            switch (name.ToUpperInvariant())
            {
                case "X": result.X = value; break;
                case "Y": result.Y = value; break;
                case "Z": result.Z = value; break;
                default: throw new JsonException($"A vector has no \"{name}\".");
            }
        }

        return result;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // The writer throws ArgumentException for NaN or infinity, which JSON numbers cannot
        // express.
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
