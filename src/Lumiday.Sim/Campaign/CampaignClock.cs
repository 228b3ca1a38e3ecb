using Lumiday.Game.Platform;

namespace Lumiday.Sim.Campaign;

/// <summary>The wall clock of a simulated player: it moves with the frames played, so the hourly bonus comes when it would.</summary>
public sealed class CampaignClock : IClock
{
    private static readonly DateTime Start = new(2027, 1, 1, 18, 0, 0, DateTimeKind.Local);

    public double Seconds { get; set; }

    public DateTime Now => Start.AddSeconds(Seconds);
}
