/*
 * Runs the effect's particles in a fixed buffer whose first _count entries are the live ones. Each
 * frame Simulate ages and moves them, then EmitOver advances the cycle clock and passes bursts and
 * the continuous rate to Spawn, which fills free slots until the buffer is full. EnsureBuffer must
 * have sized the buffer beforehand, since Spawn adds nothing to an empty one. Emitting and playing
 * are separate states, so particles outlive the emission.
 */
using System.Numerics;

namespace Engine;

public sealed partial class ParticleEffect
{
    [NonSerialized] private Particle[] _particles = Array.Empty<Particle>();
    [NonSerialized] private int _count;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitCarry;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _playing;
    /// <summary>
    /// Set by the first Spawn and not cleared here, so later spawns continue the same random
    /// sequence.
    /// </summary>
    [NonSerialized] private bool _randomSeeded;
    [NonSerialized] private EffectRandom _random;

    /// <summary>Ages and moves the particles, then emits for this frame; allocates nothing.</summary>
    internal void Simulate(float delta)
    {
        if (!_playing)
        {
            return;
        }
        // Ageing comes first, so particles born this frame keep their full lifetime and start at
        // the origin.
        Age(delta);
        if (_emitting)
        {
            EmitOver(delta);
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float delta)
    {
        Vector3 fall = new(0f, -_gravity * delta, 0f);
        int i = 0;
        while (i < _count)
        {
            ref Particle particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                // Order does not matter: the last particle takes the dead one's place.
                particle = _particles[--_count];
                // The index stays put because the particle moved into this slot has not been aged
                // yet.
                continue;
            }
            particle.Velocity += fall;
            particle.Position += particle.Velocity * delta;
            float t = particle.Age / particle.Lifetime;
            particle.Size = _startSize + (_endSize - _startSize) * t;
            particle.Colour = Colour.Lerp(_startColour, _endColour, t);
            i++;
        }
    }

    private void EmitOver(float delta)
    {
        float start = _time;
        float end = _time + delta;
        if (end < _duration)
        {
            EmitBursts(start, end);
            _time = end;
        }
        else
        {
            EmitBursts(start, _duration);
            if (_looping)
            {
                // The overshoot carries into the next cycle: with a duration of 1, time 0.9 and
                // delta 0.2, bursts in [0.9, 1) fire, then those in [0, 0.1).
                _time = (end - _duration) % _duration;
                EmitBursts(0f, _time);
            }
            else
            {
                _time = _duration;
                _emitting = false;
            }
        }
        // The fraction left over waits for later frames: 1.5 particles a frame emits 1, then 2.
        _emitCarry += _emissionRate * delta;
        int continuous = (int)_emitCarry;
        _emitCarry -= continuous;
        Spawn(continuous);
    }

    /// <summary>Bursts whose time lies in [from, to).</summary>
    private void EmitBursts(float from, float to)
    {
        for (int i = 0; i < _bursts.Count; i++)
        {
            if (_bursts[i].Time >= from && _bursts[i].Time < to)
            {
                Spawn(_bursts[i].Count);
            }
        }
    }

    private void Spawn(int count)
    {
        if (count <= 0)
        {
            return;
        }
        if (!_randomSeeded)
        {
            _random = new EffectRandom(_seed);
            _randomSeeded = true;
        }
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            ref Particle particle = ref _particles[_count++];
            particle.Position = origin + RandomInBall() * _emitterRadius;
            particle.Velocity = Vector3.Transform(RandomInCone(), rotation) * (_speed * (1f + _speedVariation * _random.NextSigned()));
            particle.Lifetime = _lifetime * (1f + _lifetimeVariation * _random.NextSigned());
            particle.Age = 0f;
            particle.Size = _startSize;
            particle.Colour = _startColour;
        }
    }

    /// <summary>A unit direction within <see cref="SpreadAngle"/> of +y, spread evenly over the cap.</summary>
    private Vector3 RandomInCone()
    {
        float cosSpread = MathF.Cos(_spreadAngle * Rotation.DegToRad);
        // Equal steps in cosine cover equal areas of a sphere, so drawing the cosine evenly avoids
        // crowding at the pole.
        float cosTheta = 1f - _random.NextFloat() * (1f - cosSpread);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = _random.NextFloat() * MathF.Tau;
        return new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }

    private Vector3 RandomInBall()
    {
        if (_emitterRadius <= 0f)
        {
            return Vector3.Zero;
        }
        Vector3 direction = RandomDirection();
        // Volume grows with the cube of the radius, so the cube root keeps points from bunching at
        // the centre: a draw of 0.125 gives radius 0.5.
        return direction * MathF.Cbrt(_random.NextFloat());
    }

    private Vector3 RandomDirection()
    {
        float cosTheta = _random.NextSigned();
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = _random.NextFloat() * MathF.Tau;
        return new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }

    private void EnsureBuffer()
    {
        if (_particles.Length != _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
            // Shrinking drops the particles past the new end, so the count must follow.
            _count = Math.Min(_count, _maxParticles);
        }
    }
}
