using Duskmere.Bench;

string mode = args.Length > 0 ? args[0].ToLowerInvariant() : "both";
string part = args.Length > 1 ? args[1].ToLowerInvariant() : "all";
if (mode is not ("both" or "headless" or "windowed" or "physics" or "profile" or "audio" or "maps" or "rooms" or "fight" or "bot" or "bot-location") ||
    mode != "bot-location" && part is not ("all" or "compare" or "growth" or "crowd" or "spells"))
{
    Console.Error.WriteLine("usage: Duskmere.Bench [headless|windowed|physics [compare|growth]|profile|audio|maps|rooms|fight [crowd|spells]|bot|bot-location [CODE]]   (no argument runs audio, headless and windowed)");
    return 2;
}

#if DEBUG
Console.WriteLine("warning: a Debug build; run with -c Release for figures worth reading.");
#endif
Console.WriteLine($"Duskmere bench: .NET {Environment.Version}, {Environment.ProcessorCount} logical processors, " +
                  $"server GC {System.Runtime.GCSettings.IsServerGC}");
Console.WriteLine("Times drift on shared machines; read the ratios, which compare paths measured in this same run.");

int rc = 0;
// Sound first: its start-up figure is only honest in a process that has not compiled the synthesiser yet.
if (mode is "both" or "audio") AudioBench.Run();
if (mode is "both" or "headless") HeadlessBench.Run();
if (mode is "physics") PhysicsBench.Run(compare: part is "all" or "compare", growth: part is "all" or "growth");
if (mode is "profile") ProfileBench.Run();
if (mode is "maps") MapBench.Run();
if (mode is "rooms") RoomsBench.Run();
if (mode is "fight") FightBench.Run(crowd: part is "all" or "crowd", spells: part is "all" or "spells");
if (mode is "bot") BotBench.Run();
if (mode is "bot-location") BotBench.RunLocations(args.Length > 1 ? args[1] : "SouthPovzevo_Normal");
if (mode is "both" or "windowed")
{
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        Console.WriteLine("windowed: skipped, no DISPLAY or WAYLAND_DISPLAY is set (try xvfb-run).");
    else rc = WindowedBench.Run();
}
return rc;
