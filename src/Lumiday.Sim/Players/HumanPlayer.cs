using Lumiday.Game.Actors;
using Lumiday.Game.Battle;

namespace Lumiday.Sim.Players;

/// <summary>
/// A person at the controls, from the figures of <see cref="HumanSkill"/>. They want what the bot
/// wants (the beam on the enemy nearest the girl, or off to one side with nothing to shoot), and
/// they get there the way people steer something they drive themselves:
/// <list type="bullet">
/// <item>Only what they cannot foresee costs a reaction: each enemy is noticed a drawn reaction
/// time and a choice of direction after it could first be shot (now and then later still), and
/// only noticed enemies are chosen from. The one being shot going down was seen coming: the next
/// look follows it after the eye's own delay.</item>
/// <item>Between those cues they correct now and then rather than all the time: every few tenths
/// of a second they look at where the target is (as it was a moment ago, and where a target seen
/// moving steadily will be) and set the hand's next pattern.</item>
/// <item>The Sun's turn is their own motion at a speed they know, so a sweep towards the target
/// is ended when they planned it to end, a little early and less precisely the longer it is, not
/// reacted to after the beam has passed.</item>
/// <item>On the target they keep the beam there by tapping, press and release in their own quick
/// rhythm, until the next look moves it on.</item>
/// </list>
/// </summary>
public sealed class HumanPlayer
{
    private readonly MainController _controller;
    private readonly HumanSkill _skill;
    private readonly Random _hand;
    private readonly TargetTrack _track = new();

    private bool _down;
    private double _lastChange = double.NegativeInfinity;
    private double _flipAt = double.PositiveInfinity;
    private double _sweepAfterFlip = -1;
    private bool _sweeping;

    // What the person has noticed: each enemy from the moment it was seen, judged and a direction
    // chosen for it; the frame it was last on the field, to forget it once it is gone.
    private readonly Dictionary<Enemy, Noticed> _noticed = new();
    private readonly List<Enemy> _forget = new();
    private int _frame;

    private Enemy? _candidate;
    private Enemy? _known;
    private bool _started;
    private double _decideAt;
    private float _aimError;
    private double? _lostAt;

    private record struct Noticed(double From, int LastFrame, bool Taken);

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

    /// <summary>The enemy the person last set the beam for (null: nothing to shoot, or nothing noticed yet).</summary>
    public Enemy? ActingOn => _known;

    /// <summary>Game time at which <see cref="ActingOn"/> last changed.</summary>
    public double ActingSince { get; private set; } = double.NegativeInfinity;

    public bool IsDown() => IsDown(_controller.Runtime.Time.Time);

    public bool IsDown(double time)
    {
        var sun = _controller.Sun;
        if (sun is null) return _down;
        _frame++;
        bool noticedNow = Notice(time);
        var candidate = NearestNoticed(time);
        if (!ReferenceEquals(candidate, _candidate))
        {
            _candidate = candidate;
            _track.Clear();
        }
        _track.Add(time, candidate is null ? IdleAngle : BotPlayer.AngleTo(sun, candidate));

        // A new enemy just taken in is looked at at once. The one being shot going down (or out of
        // reach) was seen coming, its bar running out: the next look follows after the eye's own delay.
        if (noticedNow) _decideAt = time;
        if (_known is not null && !Hurtable(_known))
        {
            _lostAt ??= time + _skill.PerceptionDelay;
            if (_lostAt < _decideAt) _decideAt = _lostAt.Value;
        }
        else _lostAt = null;

        if (!_started || time >= _decideAt) Decide(time, sun);
        if (time >= _flipAt) Flip(time);
        return _down;
    }

    /// <summary>
    /// Takes in what came onto the field. Only the unforeseen costs a reaction: each enemy is known a
    /// reaction and a choice of direction after it could first be shot. True when one became known now.
    /// </summary>
    private bool Notice(double time)
    {
        bool any = false;
        var layer = _controller.GameObjectEnemyLayer;
        if (layer is not null)
            for (int i = 0; i < layer.ChildCount; i++)
            {
                var e = layer.GetChild(i).GetComponent<Enemy>();
                if (e is null || e.IsDead()) continue;
                if (_noticed.TryGetValue(e, out var n))
                {
                    bool now = !n.Taken && n.From <= time;
                    any |= now;
                    _noticed[e] = n with { LastFrame = _frame, Taken = n.Taken || now };
                }
                else if (e.IsApplyDamage())
                {
                    _noticed[e] = new Noticed(time + Late(_skill.Reaction(_hand) + _skill.ChoiceCost), _frame, false);
                }
            }
        foreach (var (e, n) in _noticed)
            if (n.LastFrame != _frame) _forget.Add(e);
        foreach (var e in _forget) _noticed.Remove(e);
        _forget.Clear();
        return any;
    }

    /// <summary>The noticed enemy nearest the girl among those the light can hurt (the bot's wish, on what the person knows).</summary>
    private Enemy? NearestNoticed(double time)
    {
        var girl = Lumiday.Game.Data.GameDefine.GirlPosition;
        Enemy? best = null;
        float bestDistance = float.MaxValue;
        foreach (var (e, n) in _noticed)
        {
            if (n.From > time || !Hurtable(e)) continue;
            float d = BotPlayer.SquaredDistance(e, girl);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e;
            }
        }
        return best;
    }

    private static bool Hurtable(Enemy e) => !e.IsDead() && e.IsApplyDamage();

    /// <summary>A look at the field: where the beam should go and how the hand gets it there.</summary>
    private void Decide(double time, Sun sun)
    {
        _started = true;
        if (!ReferenceEquals(_candidate, _known))
        {
            _known = _candidate;
            ActingSince = time;
        }
        _decideAt = time + Late(_skill.DecisionSeconds * (1 + _skill.TimingWeber * HumanSkill.Normal(_hand)));
        // Each look is a judgement of its own, beam and target both in view, with its own error.
        _aimError = (float)(HumanSkill.Normal(_hand) * _skill.AimDegrees);

        double speed = DegreesPerSecond(sun);
        if (speed <= 0) return;
        float beam = sun.Transform.LocalRotationZ;
        double seenAt = time - _skill.PerceptionDelay;
        double angle = _track.AngleAt(seenAt);
        double diff = BotPlayer.Wrap((float)(angle + _aimError - beam));
        // A target seen moving steadily is met where it will be when the beam arrives.
        if (_track.SteadyFor(seenAt) >= HumanSkill.AnticipateAfter)
        {
            double ahead = _skill.PerceptionDelay + Math.Abs(diff) / speed;
            diff = BotPlayer.Wrap((float)(angle + _track.Velocity(seenAt) * ahead + _aimError - beam));
        }

        double travel = speed * _skill.TapSeconds;
        bool toward = diff > 0;
        if (Math.Abs(diff) <= travel / 2)
        {
            // Within the tapping's own reach: a sweep stops here and the tapping carries on (or starts) in place.
            if (_sweeping || _sweepAfterFlip >= 0 || double.IsPositiveInfinity(_flipAt))
            {
                _flipAt = Math.Max(time, EarliestChange);
                _sweepAfterFlip = -1;
                _sweeping = false;
            }
            return;
        }
        double sweep = Math.Max(0, Math.Abs(diff) / speed * (1 + _skill.TimingWeber * HumanSkill.Normal(_hand)) - _skill.AnticipationLead);
        if (toward == _down)
        {
            _flipAt = Math.Max(time + sweep, EarliestChange);
            _sweepAfterFlip = -1;
            _sweeping = true;
        }
        else
        {
            _flipAt = Math.Max(time, EarliestChange);
            _sweepAfterFlip = sweep;
        }
    }

    /// <summary>The hand changes over, and goes on with the pattern it was given.</summary>
    private void Flip(double time)
    {
        _down = !_down;
        _lastChange = time;
        if (_sweepAfterFlip >= 0)
        {
            _flipAt = Math.Max(time + _sweepAfterFlip, EarliestChange);
            _sweepAfterFlip = -1;
            _sweeping = true;
            return;
        }
        // The end of a sweep is the first tap of the hold.
        _sweeping = false;
        _flipAt = time + TapHalf();
    }

    /// <summary>A hand cannot change again within half of its own quickest tap.</summary>
    private double EarliestChange => _lastChange + _skill.TapSeconds * 0.5;

    private double TapHalf() => Math.Max(_skill.TapSeconds * 0.5, _skill.TapSeconds * (1 + _skill.TimingWeber * HumanSkill.Normal(_hand)));

    /// <summary>A delay, now and then stretched by a lapse of attention.</summary>
    private double Late(double delay) =>
        _hand.NextDouble() < _skill.LapseRate ? delay + HumanSkill.Uniform(_hand, HumanSkill.LapseMin, HumanSkill.LapseMax) : delay;

    /// <summary>The battle turns the Sun by its light's speed x 40 degrees a second.</summary>
    private static double DegreesPerSecond(Sun sun) =>
        sun.IsRotate() && sun.GetCurrentSunLight() is { } light ? light.Speed * 40.0 : 0;
}
