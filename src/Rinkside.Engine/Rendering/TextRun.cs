namespace Rinkside.Engine.Rendering;

/// <summary>A stretch of text in one colour; <see cref="HasColor"/> false means the label's own colour.</summary>
public readonly record struct TextRun(string Text, Color Color, bool HasColor);
