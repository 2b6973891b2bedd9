namespace Engine;

/// <summary>A stretch of a text label drawn in one style; the text may hold line breaks.</summary>
public readonly record struct TextRun(string Text, float FontSize, bool Bold, Colour Colour);
