using System.Text.Json;

namespace Dreamballs.Tests.Harness;

/// <summary>Compares records field for field through their JSON form (public fields included).</summary>
internal static class Records
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public static string Json<T>(T record) => JsonSerializer.Serialize(record, Fields);

    public static void Equal<T>(T expected, T actual) => Assert.Equal(Json(expected), Json(actual));
}
