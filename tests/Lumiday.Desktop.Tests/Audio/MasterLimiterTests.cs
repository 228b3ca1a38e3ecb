using Lumiday.Desktop.Audio;
using Xunit;

namespace Lumiday.Desktop.Tests.Audio;

public class MasterLimiterTests
{
    [Theory]
    // music's level (peak x volume), one-shots' levels starting now
    [InlineData(0.5f, new float[0])]
    [InlineData(1.0f, new float[0])]
    [InlineData(0.9f, new[] { 0.8f, 0.8f })]
    [InlineData(0.0f, new[] { 1f, 1f, 1f, 1f, 1f, 1f })]
    public void The_loudest_the_mix_can_be_stays_under_the_ceiling(float music, float[] shots)
    {
        var limiter = new MasterLimiter();
        foreach (var s in shots) limiter.AddShot(s, 10.0);
        float gain = limiter.Update(1.0, music);
        float loudest = (music + shots.Sum()) * gain;
        Assert.True(loudest <= MasterLimiter.Ceiling + 1e-5f, $"the mix can reach {loudest}");
        Assert.True(gain <= MasterLimiter.Staging);
    }

    [Fact]
    public void A_quiet_mix_keeps_the_staged_gain()
    {
        var limiter = new MasterLimiter();
        Assert.Equal(MasterLimiter.Staging, limiter.Update(0, 0.3f));
    }

    [Fact]
    public void The_gain_drops_at_once_and_comes_back_slowly_when_the_shots_end()
    {
        var limiter = new MasterLimiter();
        limiter.AddShot(1f, 0.5);
        limiter.AddShot(1f, 0.5);
        float loud = limiter.Update(0.0, 1f);
        Assert.True(loud * 3f <= MasterLimiter.Ceiling + 1e-5f);

        // The shots have ended: a tenth of a second later the gain has only started to come back.
        float soon = limiter.Update(0.6, 1f);
        float later = limiter.Update(0.7, 1f);
        Assert.True(soon > loud && later > soon);
        Assert.True(later < limiter.Update(2.0, 1f) + 1e-6f);
        // Music alone at full scale fits under the ceiling once staged: the limiter lets go entirely.
        Assert.Equal(MasterLimiter.Staging, limiter.Update(3.0, 1f), 4);
    }
}
