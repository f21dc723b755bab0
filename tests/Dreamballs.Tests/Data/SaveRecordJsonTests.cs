/*
 * Guards the save format: the generated JSON metadata has to produce and accept the same text as
 * plain reflection, which serves as the reference.
 */
using System.Text.Json;
using Dreamballs.Data;

namespace Dreamballs.Tests.Data;

public sealed class SaveRecordJsonTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without this option they would be missing
    /// from the reference text.
    /// </summary>
    private static readonly JsonSerializerOptions Reflection = new() { IncludeFields = true };

    public static TheoryData<object> Records() => new()
    {
        new AccountData { AccountUUID = "0123456789abcdef0123456789abcdef", UserLocation = "-1", IsFirstLogin = true, FirstLoginServerNum = 7, ContinueLoginCount = 2, RecordKillCount = 31, RecordReviveCount = 1 },
        new PlayerData { Name = "梦", OwnBulletIDs = [1, 3], OwnAvatarIDs = [1, 4], CurPutOnBulletID = 3, CurPutOnAvatarID = 4, CurMeterDistance = 1200 },
        new Dictionary<int, AbilitySaveData> { [9] = new(9, 1), [2] = new(2, 0) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_build_time_metadata_writes_and_reads_records_as_reflection_does(object record)
    {
        var type = record.GetType();
        // GetTypeInfo answers null for a type the context does not know, so a new record type must
        // be registered there first.
        var generated = SaveRecordJson.Default.GetTypeInfo(type)!;
        var byReflection = JsonSerializer.Serialize(record, type, Reflection);

        Assert.Equal(byReflection, JsonSerializer.Serialize(record, generated));
        // Reads with the generated metadata but writes back by reflection, so a value lost in
        // reading shows up as a difference in the text.
        Assert.Equal(byReflection, JsonSerializer.Serialize(JsonSerializer.Deserialize(byReflection, generated), type, Reflection));
    }
}
