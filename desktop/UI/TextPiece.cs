using System.Numerics;
using Engine;

namespace Desktop.UI;

/// <summary>A piece of a laid-out label in one style, placed by its top-left corner in window pixels.</summary>
internal readonly record struct TextPiece(string Text, Vector2 Position, float Size, bool Bold, Colour Colour);
