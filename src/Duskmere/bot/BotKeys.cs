using Duskmere.Engine;

namespace Duskmere.Bot;

/// <summary>The keys the bot holds (or taps) for one frame, as flags so a run's inputs can be recorded and replayed.</summary>
[Flags]
public enum BotKeys : byte
{
    None = 0,
    Left = 1,
    Right = 2,
    Jump = 4,
    Attack = 8,
    /// <summary>A tap of the use key within the frame.</summary>
    Use = 16,
    /// <summary>A tap of the back key within the frame (saying no to a window).</summary>
    Back = 32,
    /// <summary>The first skill key (the caster's fireball, the knight's impulse).</summary>
    Skill = 64,
}

/// <summary>Puts the bot's keys into the input snapshot, the way the host puts the keyboard there.</summary>
public static class BotInput
{
    public const Key LeftKey = Key.A, RightKey = Key.D, JumpKey = Key.Space, AttackKey = Key.J, UseKey = Key.E, BackKey = Key.Escape, SkillKey = Key.K;

    public static void Apply(InputState input, BotKeys keys)
    {
        input.SetKey(LeftKey, (keys & BotKeys.Left) != 0);
        input.SetKey(RightKey, (keys & BotKeys.Right) != 0);
        input.SetKey(JumpKey, (keys & BotKeys.Jump) != 0);
        input.SetKey(AttackKey, (keys & BotKeys.Attack) != 0);
        input.SetKey(SkillKey, (keys & BotKeys.Skill) != 0);
        if ((keys & BotKeys.Use) != 0) Tap(input, UseKey);
        if ((keys & BotKeys.Back) != 0) Tap(input, BackKey);
    }

    // Down and up before the frame, as a quick tap reaches the host.
    private static void Tap(InputState input, Key key)
    {
        input.AddKeyPress(key);
        input.AddKeyRelease(key);
    }
}
