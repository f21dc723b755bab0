using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.SaveStoreWriter;

// Saves an ever-growing record and prints each counter once its save has returned, until killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Dreamballs.SaveStoreWriter <save file>");
    return 2;
}

using var log = new PlatformLog(toStandardError: true);
using var store = SaveStore.Open(args[0], log);
for (var counter = 1; ; counter++)
{
    store.SetRecord(WriterRecord.Key, WriterRecord.Create(counter));
    Console.Out.WriteLine(counter);
}
