using System.Globalization;
using Hookline.Engine.Storage;

// set <store> (<kind i|f|s> <key> <value>)...  writes each value, then exits.
// loop <store>                                  writes a=n then b=n for n = 1, 2, ... and prints n after each pair,
//                                               until killed (or, if nobody does, after MAX_PAIRS pairs).
if (args.Length >= 2 && args[0] == "set" && (args.Length - 2) % 3 == 0)
{
    var store = new FilePreferencesStore(args[1]);
    for (var i = 2; i < args.Length; i += 3)
    {
        var (kind, key, value) = (args[i], args[i + 1], args[i + 2]);
        switch (kind)
        {
            case "i": store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "f": store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture)); break;
            case "s": store.SetString(key, value); break;
            default: Console.Error.WriteLine($"unknown kind {kind}"); return 2;
        }
    }
    return 0;
}
if (args.Length == 2 && args[0] == "loop")
{
    const int MAX_PAIRS = 5000;
    var store = new FilePreferencesStore(args[1]);
    // Bulk makes each write take long enough that a kill often lands inside one.
    store.SetString("bulk", new string('x', 256 * 1024));
    for (var n = 1; n <= MAX_PAIRS; n++)
    {
        store.SetInt("a", n);
        store.SetInt("b", n);
        Console.Out.WriteLine(n);
        Console.Out.Flush();
    }
    return 1;
}
Console.Error.WriteLine("usage: set <store> (<i|f|s> <key> <value>)... | loop <store>");
return 2;
