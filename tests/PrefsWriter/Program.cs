// A child process for the preference store's crash tests: it writes preferences until the test
// kills it, so the test can check what a killed process leaves on disk.
using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;
using PrefsWriter;

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: PrefsWriter storm FILE | PrefsWriter hold FILE VALUE");
    return 2;
}

using var log = new GameLog(echoToConsole: false);
var store = new PreferenceStore(args[1], log);
switch (args[0])
{
    case "storm":
        // Every write is a full, consistent round: the test checks that all keys agree.
        for (int round = 1; ; round++)
        {
            for (int i = 0; i < StormShape.KeyCount; i++) store.SetInt(StormShape.Key(i), round);
            store.SetFloat("round_float", round + 0.5f);
            store.SetString("round_text", round.ToString(CultureInfo.InvariantCulture));
            store.Flush();
            if (round == 1) Console.WriteLine("writing");
        }
    case "hold":
        // Nothing flushes here and no frame ticks: only a signal handler can save this value.
        store.SetInt("last", int.Parse(args[2], CultureInfo.InvariantCulture));
        Console.WriteLine("ready");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    default:
        Console.Error.WriteLine($"unknown mode {args[0]}");
        return 2;
}
