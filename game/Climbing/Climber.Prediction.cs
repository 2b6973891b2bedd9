using System.Numerics;
using Engine;

namespace Game;

public partial class Climber
{
    private const float DefaultPredictionSeconds = 6f;

    // Reused by every prediction so that it allocates nothing: what each hand (0, 1) and the body (2) touched
    // last step, and what stands where each hand was tested last.
    private static readonly List<TriggerVolume>[] s_touching = [new(), new(), new()];
    private static readonly List<TriggerVolume>[] s_standing = [new(), new()];
    private static readonly Nearness[] s_standingNear = new Nearness[2];
    private static readonly List<TriggerVolume> s_found = new();

    /// <summary>Where the body would be dragged to by a finger moved <paramref name="amount"/> since the pick (now, if not picked yet).</summary>
    public Vector3 DragTarget(Vector3 amount)
    {
        Vector3 pickedFrom = state == State.Picked ? pickedPos : Transform.Position;
        return restingPos + ClimberMotion.DragOffset(amount, pickedFrom, restingPos, maxStrecth);
    }

    /// <summary>
    /// Predicts a release of the body from <paramref name="releasePosition"/>, with the hands where they are
    /// now, by running the climber's own launching and jumping steps at the fixed step length, and the
    /// contacts its hands and body would start: the first hold a free hand touches ends the flight, fire
    /// takes the upward speed. Nothing in the scene changes and nothing is allocated. Contacts are tested
    /// with the volumes' spheres (a box volume counts as the sphere of half its longest edge). Timed holds
    /// and fires are seen as they will be at each step of a release made <paramref name="secondsUntilRelease"/> from now.
    /// </summary>
    public LaunchPrediction PredictLaunch(Vector3 releasePosition, float maxSeconds = DefaultPredictionSeconds, float secondsUntilRelease = 0f)
    {
        Flight flight = StartFlight(releasePosition, secondsUntilRelease);
        flight.Run(Settings(), maxSeconds);
        return flight.Result();
    }

    /// <summary>
    /// <see cref="PredictLaunch"/>, writing where the body flies every <paramref name="interval"/> seconds
    /// of the flight (from the moment it rises past the hold) into <paramref name="path"/>, as far as it
    /// goes; <paramref name="count"/> is how many points were written.
    /// </summary>
    public LaunchPrediction PredictFlightPath(Vector3 releasePosition, Vector3[] path, float interval, out int count, float maxSeconds = DefaultPredictionSeconds)
    {
        Flight flight = StartFlight(releasePosition, 0f);
        flight.RecordPath(path, interval);
        flight.Run(Settings(), maxSeconds);
        count = flight.PathCount;
        return flight.Result();
    }

    /// <summary>
    /// The points of <see cref="PredictFlightPath"/> alone: the same flight, left off once
    /// <paramref name="path"/> is full, since the rest of it cannot change them. Returns how many were written.
    /// </summary>
    public int TraceFlightPath(Vector3 releasePosition, Vector3[] path, float interval, float maxSeconds = DefaultPredictionSeconds)
    {
        Flight flight = StartFlight(releasePosition, 0f);
        flight.RecordPath(path, interval, stopWhenFull: true);
        flight.Run(Settings(), maxSeconds);
        return flight.PathCount;
    }

    private Flight StartFlight(Vector3 releasePosition, float secondsUntilRelease)
    {
        ClimberMotion motion = CaptureMotion();
        motion.Position = releasePosition;
        motion.Velocity = Vector3.Zero;
        if (holdPos != releasePosition)
        {
            motion.SetUp(Vector3.Normalize(holdPos - releasePosition));
        }
        return new Flight(this, motion, secondsUntilRelease);
    }

    private struct Flight
    {
        private readonly Climber _climber;
        private readonly Probe _body;
        private readonly Probe _hand0;
        private readonly Probe _hand1;
        private Vector3 _handCentre0;
        private Vector3 _handCentre1;
        private readonly float _delay;
        private Vector3[]? _path;
        private float _interval;
        private float _nextPoint;
        private bool _stopWhenFull;
        private Vector3 _holdShift;
        private ClimberMotion _motion;
        private LaunchOutcome _outcome;
        private Hold? _hold;
        private int _handIndex;
        private float _seconds;
        private float _apex;
        private bool _flies;
        private bool _handsFree;
        private bool _touchesFire;
        private readonly bool _noFire;

        // The checkpoint stands still through the flight: its respawn height is found once.
        private readonly Hold? _checkpoint;
        private readonly float _respawnHeight;

        public Flight(Climber climber, ClimberMotion motion, float delay)
        {
            _climber = climber;
            _motion = motion;
            _delay = delay;
            _body = Probe.Of(climber.SceneObject);
            _hand0 = Probe.Of(climber.hands[0].SceneObject);
            _hand1 = Probe.Of(climber.hands[1].SceneObject);
            _outcome = LaunchOutcome.StillFlying;
            _handIndex = -1;
            _checkpoint = climber.lastCheckPoint;
            _respawnHeight = ClimberMotion.RespawnHeight(_checkpoint);
            _apex = motion.Position.Y;
            _handCentre0 = _hand0.WorldCentre(motion.HandPositions[0]);
            _handCentre1 = _hand1.WorldCentre(motion.HandPositions[1]);
            TouchedNow(0, _handCentre0, _hand0.Radius, Hand.HoldTag, delay, standingKnown: false);
            TouchedNow(1, _handCentre1, _hand1.Radius, Hand.HoldTag, delay, standingKnown: false);
            // Under a map of a wall without fire the body is not tested at all.
            _noFire = ContactField.HasNone(Fire.FireTag);
            s_touching[2].Clear();
            if (!_noFire)
            {
                TouchedNow(2, _motion.TransformPoint(_body.Centre), _body.Radius, Fire.FireTag, delay, standingKnown: false);
            }
        }

        public int PathCount { get; private set; }

        public void RecordPath(Vector3[] path, float interval, bool stopWhenFull = false)
        {
            _path = path;
            _interval = interval;
            _stopWhenFull = stopWhenFull;
        }

        public void Run(in FlightSettings settings, float maxSeconds)
        {
            Step(settings, maxSeconds);
            // The scratch lists let go of the volumes: kept, they would hold a level left behind in memory.
            s_found.Clear();
            foreach (List<TriggerVolume> list in s_touching)
            {
                list.Clear();
            }
            foreach (List<TriggerVolume> list in s_standing)
            {
                list.Clear();
            }
        }

        private void Step(in FlightSettings settings, float maxSeconds)
        {
            float step = GameTime.FixedStep;
            bool launching = true;
            while (_seconds < maxSeconds)
            {
                if (ClimberMotion.IsLost(_motion.Position.Y))
                {
                    _outcome = LaunchOutcome.FallsOut;
                    return;
                }
                _seconds += step;
                bool ended = launching ? Launch(settings, step, ref launching) : Jump(settings, step);
                _apex = MathF.Max(_apex, _motion.Position.Y);
                if (!launching)
                {
                    Record();
                }
                if (ended || DetectContacts() || (_stopWhenFull && PathCount == _path!.Length))
                {
                    return;
                }
            }
        }

        // A launching step; true when the body settles back instead of rising.
        private bool Launch(in FlightSettings settings, float step, ref bool launching)
        {
            Vector3 pull = ClimberMotion.Pull(_climber.holdPos, _motion.Position, settings.HandHeight);
            LaunchStep result = _motion.Launch(settings, pull, _climber.holdPos, step);
            launching = (result & LaunchStep.Rose) == 0;
            _flies |= !launching;
            if (launching && (result & LaunchStep.Settled) != 0)
            {
                _outcome = LaunchOutcome.Settles;
                return true;
            }
            return false;
        }

        // A jumping step; the hands are free from the first one on. True when the climber would respawn.
        private bool Jump(in FlightSettings settings, float step)
        {
            _motion.Jump(settings, _climber.victory, step);
            _handsFree = true;
            if (_motion.Position.Y < _respawnHeight)
            {
                _outcome = LaunchOutcome.Respawns;
                _hold = _checkpoint;
                return true;
            }
            return false;
        }

        private void Record()
        {
            if (_path is null || PathCount >= _path.Length || _seconds < _nextPoint)
            {
                return;
            }
            _path[PathCount++] = _motion.Position;
            _nextPoint = _seconds + _interval;
        }

        public readonly LaunchPrediction Result() => new()
        {
            Outcome = _outcome,
            Hold = _hold,
            HandIndex = _handIndex,
            HoldPosition = _outcome == LaunchOutcome.Grabs ? GrabbedHoldPosition() : _climber.holdPos,
            BodyPosition = _motion.Position,
            Velocity = _motion.Velocity,
            HandPositions = _motion.HandPositions,
            Seconds = _seconds,
            Apex = _apex,
            Flies = _flies,
            TouchesFire = _touchesFire,
        };

        // The physics step after a fixed step: true when a free hand starts touching a hold.
        private bool DetectContacts()
        {
            float at = _delay + _seconds;
            TriggerVolume? hold0 = Live(TouchedByHand(0, _hand0, ref _handCentre0, at), at);
            TriggerVolume? hold1 = Live(TouchedByHand(1, _hand1, ref _handCentre1, at), at);
            if (!_noFire && Live(TouchedNow(2, _motion.TransformPoint(_body.Centre), _body.Radius, Fire.FireTag, at, standingKnown: false), at) is not null)
            {
                _motion.Velocity = ClimberMotion.Burn(_motion.Velocity);
                _touchesFire = true;
            }
            TriggerVolume? entered = hold0 ?? hold1;
            if (!_handsFree || entered is null)
            {
                return false;
            }
            _outcome = LaunchOutcome.Grabs;
            _handIndex = hold0 is not null ? 0 : 1;
            _hold = entered.SceneObject.GetComponent<Hold>();
            _holdShift = TimedVolumes.ShiftAhead(entered, at);
            return true;
        }

        // A hand still where it was tested last (through the launch, before the hands let go) touches the
        // same standing volumes: on a wall without timed volumes nothing new, else only the timed ones are tested again.
        private readonly TriggerVolume? TouchedByHand(int slot, in Probe probe, ref Vector3 lastCentre, float at)
        {
            Vector3 centre = probe.WorldCentre(_motion.HandPositions[slot]);
            bool still = centre == lastCentre;
            if (still && TimedVolumes.Count == 0)
            {
                return null;
            }
            lastCentre = centre;
            return TouchedNow(slot, centre, probe.Radius, Hand.HoldTag, at, standingKnown: still);
        }

        private readonly Vector3 GrabbedHoldPosition()
        {
            Hand[] hands = _climber.hands;
            // A sliding hold is grabbed where it will be then: the grab point moves with it.
            Vector3 touching = Hand.GrabPoint(_hold!, _motion.HandPositions[_handIndex].X - _holdShift.X, hands[_handIndex].xRealtivePosition) + _holdShift;
            Vector3 first = _handIndex == 0 ? touching : touching + Vector3.UnitX * hands[0].xRealtivePosition;
            return first + Vector3.UnitX * (_climber.handSpacing * 0.5f);
        }

        // A timed hold or fire met while it is out is neither grabbed nor burns, as in play.
        private static TriggerVolume? Live(TriggerVolume? entered, float secondsAhead) =>
            entered is not null && TimedVolumes.IsLiveAhead(entered, secondsAhead) ? entered : null;

        // Finds what the probe touches at that time; returns the first volume it did not touch at the last test.
        // A hand whose standing volumes are known, from a test at the same place, is not queried for them again.
        private static TriggerVolume? TouchedNow(int slot, Vector3 centre, float radius, string tag, float secondsAhead, bool standingKnown)
        {
            List<TriggerVolume> previous = s_touching[slot];
            s_found.Clear();
            FindAhead(slot, centre, radius, tag, secondsAhead, standingKnown);
            if (s_found.Count == 0)
            {
                // The usual step in the air: nothing touched, nothing entered.
                previous.Clear();
                return null;
            }
            TriggerVolume? entered = null;
            for (int i = 0; i < s_found.Count && entered is null; i++)
            {
                if (!previous.Contains(s_found[i]))
                {
                    entered = s_found[i];
                }
            }
            previous.Clear();
            for (int i = 0; i < s_found.Count; i++)
            {
                previous.Add(s_found[i]);
            }
            return entered;
        }

        // TimedVolumes.OverlapAhead into s_found, with each hand's standing part kept for its next test.
        private static void FindAhead(int slot, Vector3 centre, float radius, string tag, float secondsAhead, bool standingKnown)
        {
            if (slot >= s_standing.Length)
            {
                TimedVolumes.OverlapAhead(centre, radius, s_found, tag, secondsAhead);
                return;
            }
            List<TriggerVolume> standing = s_standing[slot];
            if (!standingKnown)
            {
                standing.Clear();
                s_standingNear[slot] = ContactField.Near(centre, radius, tag);
                TimedVolumes.OverlapStanding(centre, radius, standing, tag, s_standingNear[slot]);
            }
            s_found.AddRange(standing);
            TimedVolumes.AddTimedAhead(centre, radius, s_found, tag, secondsAhead, s_standingNear[slot]);
        }
    }

    // The sphere a prediction tests for an object's trigger volume.
    private readonly struct Probe
    {
        // The volume's centre from its object's position, with the object's current rotation and scale.
        private readonly Vector3 _offset;

        private Probe(Vector3 centre, float radius, Quaternion rotation, Vector3 scale)
        {
            Centre = centre;
            Radius = radius;
            _offset = Vector3.Transform(centre * scale, rotation);
        }

        /// <summary>The volume's centre in its object's frame.</summary>
        public Vector3 Centre { get; }

        public float Radius { get; }

        public static Probe Of(SceneObject owner)
        {
            Transform transform = owner.Transform;
            Vector3 scale = transform.LossyScale;
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            return owner.GetComponent<TriggerVolume>() switch
            {
                SphereTriggerVolume sphere => new Probe(sphere.Center, sphere.Radius * largest, transform.Rotation, scale),
                BoxTriggerVolume box => new Probe(box.Center, MaxComponent(Vector3.Abs(box.Size * scale)) * 0.5f, transform.Rotation, scale),
                _ => new Probe(Vector3.Zero, 0f, transform.Rotation, scale),
            };
        }

        /// <summary>The centre in the world for an object placed at <paramref name="position"/> with its current rotation and scale.</summary>
        public Vector3 WorldCentre(Vector3 position) => position + _offset;

        private static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
    }
}
