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
/// <item>The Sun's turn is the person's own movement at a speed they soon know, so a sweep towards a
/// target is planned whole when it starts, as an aimed movement is: its end is not waited for and
/// reacted to but comes when the person meant it to, on average a little early (the negative
/// asynchrony of tapping with a beat, 20-50 ms; Repp, "Sensorimotor synchronization", Psychonomic
/// Bulletin and Review 12, 2005), with an error that grows in proportion to the interval judged
/// (scalar timing, a Weber fraction of 0.04-0.10; Gibbon 1977, and the tapping literature in the
/// same review). The same holds for a target's own motion once it has been seen going steadily
/// for about 0.4 s: it is met where it will be. Faster or irregular motion is only reacted to.</item>
/// <item>Between new cues, control is intermittent: the person looks, sets the hand's next pattern,
/// and lets it run open-loop until the next look, 0.25-0.5 s later (the operator as an intermittent
/// corrector, about two to four corrections a second: Craik, "Theory of the human operator in
/// control systems", British Journal of Psychology 38, 1947; Gawthrop, Loram, Lakie and Gollee,
/// "Intermittent control: a computational theory of human control", Biological Cybernetics 104,
/// 2011). A look sees the target as it was 100-150 ms before (the delay of visually guided
/// corrections to a movement under way, for example Brenner and Smeets, Journal of Motor Behavior
/// 29, 1997), and the beam where the person's own steering has put it. The full reaction time,
/// and the choice of direction, belong to what was not foreseen: a new nearest enemy, or none left.</item>
/// <item>2-5 % of cues and looks are missed or come late (attention lapses, as counted in sustained
/// attention tasks such as the psychomotor vigilance test); a missed one comes 0.3-0.8 s later.</item>
/// <item>Holding the beam on a target is done by tapping: press and release in the person's own
/// quick rhythm, 0.08-0.15 s each way (fast alternate finger tapping runs at 3-6 cycles a second;
/// the finger tapping tests of neuropsychology find about 5 taps a second for the index finger).
/// A rhythm that fast is produced, not watched: it runs between two looks unchanged.</item>
/// <item>Aim: where the beam stands against the target is judged with a few degrees of error (3-9
/// degrees, one standard deviation, per person), afresh at each look: with the beam and the target
/// both in view, each correction is a new comparison, and its errors do not carry over.</item>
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
    public double DecisionSeconds { get; init; } = 0.35;
    public double PerceptionDelay { get; init; } = 0.12;

    /// <summary>A target's steady motion must have been seen this long before it is anticipated.</summary>
    public const double AnticipateAfter = 0.4;

    /// <summary>How late a missed cue is acted on, at least and at most.</summary>
    public const double LapseMin = 0.3, LapseMax = 0.8;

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
        DecisionSeconds = Uniform(random, 0.25, 0.50),
        PerceptionDelay = Uniform(random, 0.10, 0.15),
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
