using Whiskerly.Engine;

// Writes N preferences one by one, says so, then waits to be killed without closing anything.
var store = PreferenceStore.OpenInFolder(args[0]);
var count = int.Parse(args[1]);
for (var i = 0; i < count; i++) store.Set($"KEY_{i}", PreferenceValue.FromInt(i));
Console.WriteLine($"written {count}");
Console.Out.Flush();
Console.ReadLine();
GC.KeepAlive(store);
