namespace Duskmere.Engine;

/// <summary>Named sorting layers, drawn in the order they were declared. "Default" always exists.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = ["Background", "Default", "Foreground", "Effects", "UI"];

    /// <summary>Declares the layers back to front; "Default" is kept if missing.</summary>
    public static void Define(params string[] names)
    {
        Names.Clear();
        Names.AddRange(names);
        if (!Names.Contains("Default")) Names.Insert(0, "Default");
    }

    public static int IndexOf(string name)
    {
        int i = Names.IndexOf(name);
        return i < 0 ? Names.IndexOf("Default") : i;
    }

    public static IReadOnlyList<string> All => Names;
}
