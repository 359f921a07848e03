using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wildpark.Game;

/// <summary>The bodies the server reads: compact JSON in UTF-8, members in declaration order, non-ASCII text written as it is.</summary>
public static class AnalyticsJson
{
    static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Body<T>(string key, T record) => JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, T> { [key] = record }, Options);
}
