namespace BrasswickTools.Chronos;

/// <summary>A listener told the new time scale after every change.</summary>
public delegate void TimeScaleChanged(float timeScale);
