using System.Numerics;

namespace Duskmere.Engine;

/// <summary>Base of objects and components: a name, a destroyed flag and the creation helpers.</summary>
public abstract class EngineObject
{
    public virtual string name { get; set; } = "";

    /// <summary>True once the object is gone; it gets no further steps or contacts.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was called and the end of the frame has not come yet (or the object is already gone).</summary>
    public bool IsBeingDestroyed => IsDestroyed || DestroyQueued;

    internal bool DestroyQueued;

    /// <summary>Builds the template's object tree; Awake and OnEnable have run when it returns.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null, Vector3? position = null)
        => World.Current.Instantiate(template, parent, position);

    public static GameObject Instantiate(Template template, Vector3 position) =>
        World.Current.Instantiate(template, null, position);

    /// <summary>Removes the object (or component) at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.Current.Destroy(obj, delay);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.persistent = true;

    public override string ToString() => name;
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: what "the object still exists" means in the rules.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj != null && !obj.IsDestroyed;
}
