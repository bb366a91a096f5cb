using System.Text.Json;

namespace Velmora;

internal static class JsonRecord
{
    private static readonly JsonSerializerOptions Strict = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>Reads a record whose parameters are named like the keys. Further keys are ignored.</summary>
    /// <returns>Null for the JSON literal null.</returns>
    /// <exception cref="JsonException">The text is malformed, lacks a key or holds a value of the wrong kind.</exception>
    public static T? Read<T>(string json) where T : class => JsonSerializer.Deserialize<T>(json, Strict);
}
