using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The JSON of <c>--autoplay-report</c>: one <see cref="RunRecord"/> a line, members in camel case,
/// abilities by name, names as they read. The balance lab reads the lines back with the same options.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UseStringEnumConverter = true)]
[JsonSerializable(typeof(RunRecord))]
public sealed partial class RunReportJson : JsonSerializerContext
{
    // Made on first use: the generated Default is set up after this class's own static fields.
    private static JsonSerializerOptions? lines;

    /// <summary>The options of a report line: this metadata, and Chinese written as it is rather than escaped.</summary>
    public static JsonSerializerOptions Lines => lines ??= new JsonSerializerOptions(Default.Options) { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(RunRecord run) => JsonSerializer.Serialize(run, Lines.GetTypeInfo(typeof(RunRecord)));

    public static RunRecord? Read(string line) => (RunRecord?)JsonSerializer.Deserialize(line, Lines.GetTypeInfo(typeof(RunRecord)));
}
