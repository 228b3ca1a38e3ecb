using Lumiday.Game.Actors;
using Lumiday.Game.Battle;

namespace Lumiday.Sim.Players;

/// <summary>
/// A person at the controls, from the figures of <see cref="HumanSkill"/>. They want what the bot
/// wants (the beam on the enemy nearest the girl, or off to one side with nothing to shoot), but
/// their hand follows that wish late: each change is reacted to after a drawn reaction time, a new
/// target costs a choice of direction as well, some cues are noticed late, and the end of a steady
/// sweep seen for long enough is anticipated, a little early and less precisely the longer it was.
/// Once the beam has been brought onto its target, they keep it there the way a person does with
/// a two-way control: by tapping, press and release in their own quick rhythm, until the target
/// drifts out of that wobble and they chase it again.
/// </summary>
public sealed class HumanPlayer
{
    private readonly MainController _controller;
    private readonly HumanSkill _skill;
    private readonly Random _hand;

    private bool _down;
    private bool _anticipated;
    private bool _choosing;
    private bool _hovering;
    private bool _pending;
    private bool _pendingValue;
    private double _pendingAt;
    private double _lastChange;
    private Enemy? _target;
    private double _nextLook;
    private float _aimError;

    /// <summary>Angle the beam is kept at when there is nothing to shoot (the bot's, away from the girl).</summary>
    public float IdleAngle { get; set; } = 50f;

    public HumanPlayer(MainController controller, int seed)
    {
        _controller = controller;
        // The person is the seed's; the moment-to-moment noise is a stream of its own, so the same
        // person plays differently when the field does.
        _skill = HumanSkill.Draw(new Random(unchecked(seed * 7919 + 17)));
        _hand = new Random(unchecked(seed * 104729 + 3));
    }

    public HumanSkill Skill => _skill;

    public bool IsDown() => IsDown(_controller.Runtime.Time.Time);

    public bool IsDown(double time)
    {
        var sun = _controller.Sun;
        if (sun is null) return _down;
        var target = BotPlayer.NearestThreat(_controller);
        bool newTarget = !ReferenceEquals(target, _target);
        if (newTarget || time >= _nextLook)
        {
            _aimError = (float)(HumanSkill.Normal(_hand) * _skill.AimDegrees);
            _nextLook = time + HumanSkill.LookSeconds;
        }
        _target = target;

        float aim = (target is null ? IdleAngle : BotPlayer.AngleTo(sun, target)) + _aimError;
        float diff = BotPlayer.Wrap(aim - sun.Transform.LocalRotationZ);
        bool wish = diff > 0f;
        double degreesPerSecond = DegreesPerSecond(sun);

        if (newTarget)
        {
            // A new target is a new decision: which way to turn is chosen afresh.
            _pending = false;
            _hovering = false;
            _choosing = true;
        }
        if (_hovering && MathF.Abs(diff) > HoverBand(degreesPerSecond))
        {
            // The target has left the wobble: the tapping stops and the beam is chased again.
            _hovering = false;
            _pending = false;
        }

        if (_hovering)
        {
            if (!_pending) Plan(time + _skill.TapSeconds * (1 + _skill.TimingWeber * HumanSkill.Normal(_hand)), !_down, anticipated: true);
        }
        else if (wish != _down)
        {
            if (!_pending || _pendingValue != wish) React(time, wish);
        }
        else
        {
            // The wish came back to what the hand does before it moved: the reaction is dropped.
            if (_pending && !_anticipated) _pending = false;
            if (!_pending) Anticipate(time, MathF.Abs(diff), degreesPerSecond);
        }

        if (_pending && time >= _pendingAt)
        {
            _pending = false;
            _choosing = false;
            // An anticipated stop on the target is where the tapping starts.
            if (_anticipated && !_hovering && target is not null) _hovering = true;
            _down = _pendingValue;
            _lastChange = time;
        }
        return _down;
    }

    /// <summary>The battle turns the Sun by its light's speed x 40 degrees a second.</summary>
    private static double DegreesPerSecond(Sun sun) =>
        sun.IsRotate() && sun.GetCurrentSunLight() is { } light ? light.Speed * 40.0 : 0;

    /// <summary>How far from the target the tapping tolerates the beam: twice its own wobble.</summary>
    private float HoverBand(double degreesPerSecond) => (float)(2 * degreesPerSecond * _skill.TapSeconds) + 2f;

    /// <summary>The beam goes the wrong way: the hand follows after a reaction (and a choice, for a new target).</summary>
    private void React(double time, bool wish)
    {
        double delay = _skill.Reaction(_hand);
        if (_choosing) delay += _skill.ChoiceCost;
        if (_hand.NextDouble() < _skill.LapseRate) delay += HumanSkill.Uniform(_hand, HumanSkill.LapseMin, HumanSkill.LapseMax);
        Plan(time + delay, wish, anticipated: false);
    }

    private void Plan(double at, bool down, bool anticipated)
    {
        _pending = true;
        _anticipated = anticipated;
        _pendingValue = down;
        _pendingAt = at;
    }

    /// <summary>
    /// The beam sweeps towards the target at a steady speed: when the sweep is slow enough to be
    /// judged, the stop is timed to the moment it will arrive rather than reacted to after it passes.
    /// </summary>
    private void Anticipate(double time, float degreesLeft, double degreesPerSecond)
    {
        if (degreesPerSecond <= 0 || _target is null) return;
        double watched = time - _lastChange;
        double arrival = degreesLeft / degreesPerSecond;
        // A sweep must be seen for a moment before it is judged, and one too quick is only reacted to.
        if (watched < _skill.ReactionMu || watched + arrival < HumanSkill.AnticipateAfter) return;
        // Planned when the arrival is about a reaction away: further off, the eye keeps watching.
        if (arrival > _skill.ReactionMu + _skill.DeviceLatency) return;
        double error = HumanSkill.Normal(_hand) * _skill.TimingWeber * (watched + arrival);
        Plan(time + Math.Max(0, arrival - _skill.AnticipationLead + error), !_down, anticipated: true);
    }
}
