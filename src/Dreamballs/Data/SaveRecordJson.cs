using System.Text.Json.Serialization;

namespace Dreamballs.Data;

/// <summary>
/// JSON metadata, made at build time, of the records the first frame reads from the save store, so that
/// reading them inspects no types at run time; fields are included, as the store's reflection does.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AccountData))]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(Dictionary<int, AbilitySaveData>))]
internal sealed partial class SaveRecordJson : JsonSerializerContext;
