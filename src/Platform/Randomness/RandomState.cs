/*
 * Carries a generator's state through JSON as signed integers, so a word with its top bit set is
 * written as a negative number.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvik.Platform;

/// <summary>The four words of a <see cref="RandomGenerator"/>, kept as JSON {"s0":..,"s1":..,"s2":..,"s3":..}.</summary>
public readonly record struct RandomState(
    [property: JsonPropertyName("s0")] int S0,
    [property: JsonPropertyName("s1")] int S1,
    [property: JsonPropertyName("s2")] int S2,
    [property: JsonPropertyName("s3")] int S3)
{
    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>
    /// A word missing from the JSON reads as 0; malformed text throws JsonException.
    /// </summary>
    public static RandomState FromJson(string json) => JsonSerializer.Deserialize<RandomState>(json);

    public static bool TryFromJson(string json, out RandomState state)
    {
        try
        {
            state = FromJson(json);
            return true;
        }
        catch (JsonException)
        {
            // Four zero words make the generator draw only 0, so restore the state only after a
            // true result.
            state = default;
            return false;
        }
    }
}
