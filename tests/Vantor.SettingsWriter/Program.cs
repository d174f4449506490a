// Counts the "counter" key of the settings store in a folder up from its stored value, one store write per step,
// printing each value once its write has returned, until the process is killed.
using Vantor.Platform;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vantor.SettingsWriter FOLDER");
    return 2;
}
var log = new GameLog();
log.AddSink(Console.Error.WriteLine);
var store = new JsonFileSettingsStore(args[0], log);
var value = store.GetInt("counter");
Console.WriteLine($"start {value}");
while (true)
{
    value++;
    store.SetInt("counter", value);
    Console.WriteLine(value); // the console writer flushes each line, so the reader sees exactly the writes that returned
}
