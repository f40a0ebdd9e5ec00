using Duskmere.Engine;

// Commits frame after frame and reports each commit on stdout once it is done, until it is killed.
// Each "frame" writes a few keys, like a pickup shower: the gold, a bag slot and a running float.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Duskmere.ProfileWriter PROFILE");
    return 2;
}

using var store = SqliteProfileStore.Open(args[0], out string? notice);
if (notice != null)
{
    Console.Error.WriteLine(notice);
}

int start = store.GetInt("Gold");
for (int i = start + 1; ; i++)
{
    store.SetInt("Gold", i);
    store.SetString("InventorySlot" + (i % 35), "Potion_Health_1_300_1_" + i);
    store.SetFloat("currentExp", i * 0.5f);
    store.Commit();
    if (store.SaveProblem != null)
    {
        Console.Error.WriteLine(store.SaveProblem);
        return 6;
    }

    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
