using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.SaveLoop;

// Usage: Tumbrix.SaveLoop <save file>. Continues from the state in the file and prints
// "<k> saved" after each save returns, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tumbrix.SaveLoop <save file>");
    return 2;
}

var log = new MemoryLog();
var store = new DurableFileStore(args[0], log);
var k = SaveLoopStates.Identify(store.Snapshot())
    ?? throw new InvalidOperationException("the save file holds no state of the loop");
while (true)
{
    SaveLoopStates.Apply(store, ++k);
    if (log.Entries.Any(static e => e.Level >= LogLevel.Warning))
    {
        // A save that only reached memory must not be reported as saved.
        Console.Error.WriteLine(string.Join(Environment.NewLine, log.Messages));
        return 3;
    }

    Console.WriteLine($"{k} saved");
}
