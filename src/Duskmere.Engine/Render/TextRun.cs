namespace Duskmere.Engine;

/// <summary>A piece of parsed rich text: plain text in one colour, an inline sprite, or a line break.</summary>
public readonly record struct TextRun(string Text, Color Color, bool HasColor, float Alpha, TextRunKind Kind, string? SpriteName, int SpriteIndex);

public enum TextRunKind : byte { Text, Sprite, LineBreak }
