using Metroshift.Engine;

// Writes round after round to the store named on the command line until it is killed: round n sets
// every key, in order, to n, then prints n. It goes on from the last round the file holds whole.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Metroshift.StoreWriter <store file>");
    return 2;
}

string[] keys = ["k0", "k1", "k2", "k3", "k4"];
var store = SavedStore.Open(args[0]);
for (int round = store.GetInt(keys[^1]) + 1; ; round++)
{
    foreach (string key in keys) store.SetInt(key, round);
    Console.WriteLine(round);
}
