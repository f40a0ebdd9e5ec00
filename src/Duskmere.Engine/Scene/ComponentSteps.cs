/*
 * Reflects over a component type on first request and caches the flags, so later instances of that
 * type share one result.
 */
using System.Reflection;

namespace Duskmere.Engine;

/// <summary>Which per-frame steps a component type overrides, found once per type.</summary>
internal sealed class ComponentSteps
{
    private static readonly Dictionary<Type, ComponentSteps> Cache = new();

    public readonly bool Update, FixedUpdate, LateUpdate;

    private ComponentSteps(Type type)
    {
        Update = Overrides(type, nameof(Component.Update));
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        LateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    private static bool Overrides(Type type, string method)
    {
        // Finds the most derived parameterless match, so an override inherited from an
        // intermediate class counts; only Component's own empty body yields false.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    public static ComponentSteps Of(Type type)
    {
        // Dictionary does not support concurrent writes, so lookup and insertion share one lock.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var steps)) Cache[type] = steps = new ComponentSteps(type);
            return steps;
        }
    }
}
