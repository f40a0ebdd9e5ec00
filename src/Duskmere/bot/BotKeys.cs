using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Bot;

/// <summary>The keys the bot holds (or taps) for one frame, as flags so a run's inputs can be recorded and replayed.</summary>
[Flags]
public enum BotKeys : ushort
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
    /// <summary>The other four skill keys: the caster's rain, push, magma and lightning.</summary>
    Skill2 = 128,
    Skill3 = 256,
    Skill4 = 512,
    Skill5 = 1024,
    /// <summary>A tap of the character window's key.</summary>
    Character = 2048,
    /// <summary>A click of the left mouse button within the frame, at the frame's pointer.</summary>
    Click = 4096,
}

/// <summary>One frame of the bot's input: its keys and, for a click, where the pointer is (screen pixels).</summary>
public readonly record struct BotFrame(BotKeys Keys, Vector2 Pointer);

/// <summary>Puts the bot's keys into the input snapshot, the way the host puts the keyboard there.</summary>
public static class BotInput
{
    public const Key LeftKey = Key.A, RightKey = Key.D, JumpKey = Key.Space, AttackKey = Key.J, UseKey = Key.E, BackKey = Key.Escape, SkillKey = Key.K;
    public const Key Skill2Key = Key.L, Skill3Key = Key.U, Skill4Key = Key.I, Skill5Key = Key.O, CharacterKey = Key.C;

    public static void Apply(InputState input, BotFrame frame)
    {
        Apply(input, frame.Keys);
        if ((frame.Keys & BotKeys.Click) == 0) return;
        input.MousePosition = frame.Pointer;
        input.AddMousePress(MouseButton.Left);
        input.AddMouseRelease(MouseButton.Left);
    }

    public static void Apply(InputState input, BotKeys keys)
    {
        input.SetKey(LeftKey, (keys & BotKeys.Left) != 0);
        input.SetKey(RightKey, (keys & BotKeys.Right) != 0);
        input.SetKey(JumpKey, (keys & BotKeys.Jump) != 0);
        input.SetKey(AttackKey, (keys & BotKeys.Attack) != 0);
        input.SetKey(SkillKey, (keys & BotKeys.Skill) != 0);
        input.SetKey(Skill2Key, (keys & BotKeys.Skill2) != 0);
        input.SetKey(Skill3Key, (keys & BotKeys.Skill3) != 0);
        input.SetKey(Skill4Key, (keys & BotKeys.Skill4) != 0);
        input.SetKey(Skill5Key, (keys & BotKeys.Skill5) != 0);
        if ((keys & BotKeys.Character) != 0) Tap(input, CharacterKey);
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
