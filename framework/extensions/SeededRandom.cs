namespace BrasswickTools.Core.Extensions;

/// <summary>
/// Knuth's subtractive generator. Its sequence for a given seed is part of saved and authored data
/// (seeded shuffles, level-sequence orders), so it must never change.
/// </summary>
public sealed class SeededRandom
{
    private const int Modulus = int.MaxValue;
    private const int SeedConstant = 161803398;

    private readonly int[] _state = new int[56];
    private int _inext;
    private int _inextp;

    public SeededRandom()
        : this(Environment.TickCount)
    {
    }

    public SeededRandom(int seed)
    {
        int subtraction = seed == int.MinValue ? Modulus : Math.Abs(seed);
        int mj = SeedConstant - subtraction;
        _state[55] = mj;
        int mk = 1;
        for (int i = 1; i < 55; i++)
        {
            int ii = 21 * i % 55;
            _state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += Modulus;
            }
            mj = _state[ii];
        }
        for (int round = 0; round < 4; round++)
        {
            for (int i = 1; i < 56; i++)
            {
                _state[i] -= _state[1 + (i + 30) % 55];
                if (_state[i] < 0)
                {
                    _state[i] += Modulus;
                }
            }
        }
        _inext = 0;
        _inextp = 21;
    }

    /// <summary>The next raw value, from 0 to 2147483646.</summary>
    public int Next()
    {
        if (++_inext >= 56)
        {
            _inext = 1;
        }
        if (++_inextp >= 56)
        {
            _inextp = 1;
        }
        int result = _state[_inext] - _state[_inextp];
        if (result == Modulus)
        {
            result--;
        }
        if (result < 0)
        {
            result += Modulus;
        }
        _state[_inext] = result;
        return result;
    }

    /// <summary>A value from 0 (inclusive) to <paramref name="maxValue"/> (exclusive); 0 for a maximum of 0.</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Next() * (1.0 / Modulus) * maxValue);
    }
}
