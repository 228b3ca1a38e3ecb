namespace Lumiday.Sim.Players;

/// <summary>
/// One simulated person's timing and aim, drawn once per seed so that a figure over many seeds is
/// a rate over a population rather than over one player's luck. All times are in seconds.
///
/// Where the figures come from (published human performance, rounded; none is fitted to this game):
/// <list type="bullet">
/// <item>Reaction time as an ex-Gaussian (a normal part plus an exponential slow tail) is the usual
/// description of simple reaction times (for example Luce, "Response Times", 1986; Whelan,
/// "Effective analysis of reaction time data", The Psychological Record 58, 2008). A normal part
/// near 240 ms with a spread near 30 ms and a tail near 70 ms gives a mean near 310 ms: slower than
/// the 213-231 ms that large laboratory studies of simple visual reaction find (for example Woods et
/// al., Frontiers in Human Neuroscience 9, 2015), and close to the roughly 280 ms of reaction tests
/// taken in a web browser, which include the machine's own delay. Each person's three parameters
/// are drawn around those centres.</item>
/// <item>The machine between the eye and the game: 30-50 ms of input and display delay, fixed per
/// person (one computer each).</item>
/// <item>Choosing between two directions costs 50-150 ms more than a simple reaction (the two-choice
/// step of Hick's law, Hick 1952 and Hyman 1953, as found in choice reaction studies).</item>
/// <item>A steady motion seen for longer than about 0.4 s is anticipated, not reacted to: the press
/// is aimed at the predicted moment, on average a little early (the negative asynchrony of tapping
/// with a beat, 20-50 ms; Repp, "Sensorimotor synchronization", Psychonomic Bulletin and Review
/// 12, 2005), with an error that grows in proportion to the interval judged (scalar timing, a
/// Weber fraction of 0.04-0.10; Gibbon 1977, and the tapping literature in the same review).</item>
/// <item>2-5 % of cues are missed or noticed late (attention lapses, as counted in sustained
/// attention tasks such as the psychomotor vigilance test); a missed cue is acted on 0.3-0.8 s
/// later, when the next look finds the beam still going the wrong way.</item>
/// <item>Holding the beam on a target is done by tapping: press and release in the person's own
/// quick rhythm, 0.08-0.15 s each way (fast alternate finger tapping runs at 3-6 cycles a second;
/// the finger tapping tests of neuropsychology find about 5 taps a second for the index finger).
/// A rhythm that fast is produced, not watched, so it is neither anticipated nor reacted to.</item>
/// <item>Aim: where the beam should go is judged with a few degrees of error (3-9 degrees, one
/// standard deviation, per person), judged afresh for each new target and at each new look
/// (about once a second, the time a gaze stays on a moving object before the next saccade to
/// another in multi-object tracking, rounded).</item>
/// </list>
/// </summary>
public sealed class HumanSkill
{
    public double ReactionMu { get; init; } = 0.240;
    public double ReactionSigma { get; init; } = 0.030;
    public double ReactionTau { get; init; } = 0.070;
    public double DeviceLatency { get; init; } = 0.040;
    public double ChoiceCost { get; init; } = 0.100;
    public double LapseRate { get; init; } = 0.035;
    public double TimingWeber { get; init; } = 0.07;
    public double AnticipationLead { get; init; } = 0.030;
    public double AimDegrees { get; init; } = 6;
    public double TapSeconds { get; init; } = 0.11;

    /// <summary>A steady motion must have been seen this long before its end is anticipated.</summary>
    public const double AnticipateAfter = 0.4;

    /// <summary>How late a missed cue is acted on, at least and at most.</summary>
    public const double LapseMin = 0.3, LapseMax = 0.8;

    /// <summary>Seconds between two fresh judgements of the same target's direction.</summary>
    public const double LookSeconds = 1.0;

    /// <summary>One person of the population.</summary>
    public static HumanSkill Draw(Random random) => new()
    {
        ReactionMu = Clamped(random, 0.240, 0.020, 0.200, 0.300),
        ReactionSigma = Clamped(random, 0.030, 0.006, 0.018, 0.045),
        ReactionTau = Clamped(random, 0.070, 0.020, 0.030, 0.140),
        DeviceLatency = Uniform(random, 0.030, 0.050),
        ChoiceCost = Uniform(random, 0.050, 0.150),
        LapseRate = Uniform(random, 0.02, 0.05),
        TimingWeber = Uniform(random, 0.04, 0.10),
        AnticipationLead = Uniform(random, 0.020, 0.050),
        AimDegrees = Uniform(random, 3, 9),
        TapSeconds = Uniform(random, 0.08, 0.15),
    };

    /// <summary>One simple reaction of this person, the machine's delay included.</summary>
    public double Reaction(Random random) =>
        Math.Max(0.1, ReactionMu + ReactionSigma * Normal(random) + Exponential(random, ReactionTau)) + DeviceLatency;

    public static double Normal(Random random)
    {
        // Box-Muller; 1 - u keeps the logarithm away from zero.
        double u = 1 - random.NextDouble(), v = random.NextDouble();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }

    public static double Exponential(Random random, double mean) => -mean * Math.Log(1 - random.NextDouble());

    public static double Uniform(Random random, double low, double high) => low + (high - low) * random.NextDouble();

    private static double Clamped(Random random, double mean, double spread, double low, double high) =>
        Math.Clamp(mean + spread * Normal(random), low, high);
}
