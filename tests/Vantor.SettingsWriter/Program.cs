// A writer process for the settings store's durability checks, killed at a random moment by its caller.
//   FOLDER             counts the "counter" key up from its stored value, one store write per step (the durability test).
//   FOLDER --progress  plays wins and garage purchases, each one batch, after checking what the last killed run left.
//   FOLDER --check     only checks what the last killed run left, then exits.
// Each value is printed once its write has returned; the console writer flushes each line, so the reader sees exactly those.
using Vantor.Platform;
using Vantor.SettingsWriter;

if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] is not ("--progress" or "--check")))
{
    Console.Error.WriteLine("usage: Vantor.SettingsWriter FOLDER [--progress|--check]");
    return 2;
}
var log = new GameLog();
log.AddSink(Console.Error.WriteLine);
if (args.Length == 2) return ProgressRun.Run(args[0], log, checkOnly: args[1] == "--check");

var store = new JsonFileSettingsStore(args[0], log);
var value = store.GetInt("counter");
Console.WriteLine($"start {value}");
while (true)
{
    value++;
    store.SetInt("counter", value);
    Console.WriteLine(value);
}
