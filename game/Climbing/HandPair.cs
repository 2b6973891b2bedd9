using System.Runtime.CompilerServices;

namespace Game;

/// <summary>One value per hand (0 left, 1 right), stored inline so that motion state copies without allocating.</summary>
[InlineArray(2)]
public struct HandPair<T>
    where T : struct
{
    private T _first;
}
