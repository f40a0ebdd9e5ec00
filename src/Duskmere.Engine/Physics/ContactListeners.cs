using System.Reflection;

namespace Duskmere.Engine;

/// <summary>Which component types override a contact step, found once per type, so contacts skip the rest.</summary>
internal static class ContactListeners
{
    private static readonly Dictionary<Type, bool> Cache = new();

    /// <summary>Counts listening components ever made, so a cached "nobody listens here" knows when to look again.</summary>
    public static int Made;

    private static readonly string[] Steps =
    [
        nameof(Component.OnTriggerEnter2D), nameof(Component.OnTriggerStay2D), nameof(Component.OnTriggerExit2D),
        nameof(Component.OnCollisionEnter2D), nameof(Component.OnCollisionStay2D), nameof(Component.OnCollisionExit2D),
    ];

    public static bool Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out bool listens)) return listens;
            listens = false;
            foreach (var step in Steps)
            {
                var m = type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
                if (m != null && m.DeclaringType != typeof(Component)) listens = true;
            }
            Cache[type] = listens;
            return listens;
        }
    }
}
