using BrasswickTools.Core.Save;
using Engine;

namespace BrasswickTools.SoftLaunchs;

/// <summary>
/// The game's progress record: the index (from 0) of the level to play next and play statistics.
/// Nothing saves by itself; the owner calls <see cref="SaveData{T}.Save"/>.
/// </summary>
public sealed class Save : SaveData<Save>
{
    [Serialized]
    private float playingTime;

    [Serialized]
    private int numberGame;

    [Serialized]
    private int numberSession = -1;

    [Serialized]
    private double firstSession = -1;

    [Serialized]
    private double lastSession = -1;

    [Serialized]
    private int dayPlay = -1;

    /// <summary>The zero-based index of the level to play next; the player sees level + 1.</summary>
    [Saturating]
    public int level;

    public float PlayingTime => playingTime;

    public int NumberGame => numberGame;

    public int NumberSession => numberSession;

    public double FirstSession => firstSession;

    public double LastSession => lastSession;

    public int DayPlay => dayPlay;

    public void SetPlayingTime(float _value) => playingTime = _value;

    public void IncrementPlayingTime(float _value) => playingTime += _value;

    public void SetNumberGame(int _value) => numberGame = _value;

    public void IncrementNumberGame() => numberGame = Saturated(numberGame);

    public void SetNumberSession(int _value) => numberSession = _value;

    public void IncrementNumberSession() => numberSession = Saturated(numberSession);

    public void SetFirstSession(double _value) => firstSession = _value;

    public void SetLastSession(double _value) => lastSession = _value;

    public void SetDayPlay(int _value) => dayPlay = _value;

    public void IncrementDayPlay() => dayPlay = Saturated(dayPlay);

    // Counters stay at the largest integer instead of wrapping to the smallest.
    private static int Saturated(int counter) => counter == int.MaxValue ? counter : counter + 1;
}
