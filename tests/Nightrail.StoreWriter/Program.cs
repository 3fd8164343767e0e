#pragma warning disable RS0030 // a command-line tool: its report is its console output
using System.Globalization;
using Nightrail.Desktop.Platform;

// Writes to a real save file as fast as it can and reports each step only after its writes have
// returned, so whoever kills it knows which writes the store promised to keep.
if (args.Length != 3 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Nightrail.StoreWriter FILE COUNT TEXT-PREFIX");
    return 2;
}

var prefix = args[2];
using var store = SqliteStoredSettings.Open(args[0]);
var output = Console.Out;
for (var i = 0; i < count; i++)
{
    var key = string.Create(CultureInfo.InvariantCulture, $"k{i}");
    var text = string.Create(CultureInfo.InvariantCulture, $"{prefix}{i}");
    if (i % 3 == 0)
        store.SetString(key, text);
    else
        store.SetInt(key, i);

    // One key that changes kind at every step: after a crash it must hold exactly one step's value.
    if (i % 2 == 0)
        store.SetInt("flip", i);
    else
        store.SetString("flip", text);

    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ack {i}"));
    output.Flush();
}

output.WriteLine("done");
return 0;
