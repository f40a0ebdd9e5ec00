using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Items;

/// <summary>A buff manager on the object tagged "Canvas" that writes down what it is asked to apply, and a hero to apply it to.</summary>
internal sealed class BuffRecorder : Component, IBuffApplier
{
    public readonly List<(BuffTypes Type, float Effect, float Duration, Sprite? Frame, Transform Target)> Applied = [];

    /// <summary>Runs inside each application, while the drinking item is as it was.</summary>
    public Action? During;

    public void ApplyBuff(BuffTypes BuffType, float Effect, float Duration, Transform Target, Sprite? Rarity)
    {
        Applied.Add((BuffType, Effect, Duration, Rarity, Target));
        During?.Invoke();
    }

    public static BuffRecorder Place()
    {
        _ = new GameObject("Hero") { tag = "Player" };
        return new GameObject("Canvas") { tag = "Canvas" }.AddComponent<BuffRecorder>();
    }
}
