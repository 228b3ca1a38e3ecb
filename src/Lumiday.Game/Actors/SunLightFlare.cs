using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>The flare: a short beam and a ring of fifteen bullets every 0.5 s, even while the Sun is not steered.</summary>
public sealed class SunLightFlare : SunLight
{
    internal const string BulletTemplate = "Prefab/Light/LightBulletFlare";
    private const float VolleyInterval = 0.5f, BulletDelay = 0.1f, BulletFlight = 2.5f;
    private const int BulletsPerVolley = 15;

    /// <summary>The most of its bullets that can be in flight at once.</summary>
    internal static int MostBulletsInFlight => LightBullet.MostInFlight(VolleyInterval, BulletDelay + BulletFlight, BulletsPerVolley);

    public string Ballet = BulletTemplate;
    private CountTimer? _balletTimer;

    protected override void StartRun()
    {
        _balletTimer ??= new CountTimer(VolleyInterval);
        _balletTimer.Max = VolleyInterval;
        _balletTimer.Reset();
    }

    protected override void UpdateRun()
    {
        _balletTimer!.Update(Runtime.Time.DeltaTime);
        if (!_balletTimer.IsTimeout()) return;
        _balletTimer.Reset();
        float sunAngle = Sun!.Transform.LocalRotationZ;
        // The ring leaves out the beam's own direction (i = 0).
        for (int i = 1; i <= BulletsPerVolley; i++)
            LightBullet.Fire(Runtime, Ballet, Sun, i * 22.5f + sunAngle, BulletDelay, BulletFlight, 2.5f);
    }

    protected override void UpdateStopRun() => _balletTimer!.Max = 9999f;
}
