#pragma warning disable IDE1006 // the game's own naming: parameters with an underscore

namespace Game.Gameplay;

/// <summary>
/// The amounts that move per tick between the player and a station: a slice of the price paid into
/// a pad, and a slice of a money pile taken from it. Pure arithmetic, so both are checked on their own.
/// </summary>
public static class MoneyChunks
{
    /// <summary>
    /// One slice of <paramref name="_max"/> cut into <paramref name="_bunbo"/> slices: the quotient
    /// truncated, and 1 when it is below 2 or not a number; never more than what is left above <paramref name="_now"/>.
    /// </summary>
    public static int Slice(int _max, float _bunbo, int _now)
    {
        float quotient = _max / _bunbo;
        int step = float.IsFinite(quotient) && quotient >= 2f ? (int)quotient : 1;
        // long, because a tiny divisor saturates the step at int.MaxValue.
        return (long)_now + step > _max ? _max - _now : step;
    }

    /// <summary>A slice of the price to pay, cut to the money held (1 when the player holds less than 2).</summary>
    public static int Deploy(int _max, float _bunbo, int _now, int _money)
    {
        int amount = Slice(_max, _bunbo, _now);
        if (amount > _money) amount = _money > 1 ? _money : 1;
        return amount;
    }
}
