namespace Engine;

/// <summary><see cref="Count"/> particles emitted at once, <see cref="Time"/> seconds into the effect's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
