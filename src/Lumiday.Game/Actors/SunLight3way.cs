using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>The three-way light: besides its beam, a volley of three bullets every 0.4 s while the player steers.</summary>
public sealed class SunLight3way : SunLight
{
    internal const string BulletTemplate = "Prefab/Light/LightBullet3way";
    private const float VolleyInterval = 0.4f, BulletDelay = 0.1f, BulletFlight = 1.5f;
    private const int BulletsPerVolley = 3;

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
        if (Sun is null || !Sun.IsRotate()) return;
        _balletTimer!.Update(Runtime.Time.DeltaTime);
        if (!_balletTimer.IsTimeout()) return;
        _balletTimer.Reset();
        MakeBullet(20, 0.5f);
        MakeBullet(0, 1.3f);
        MakeBullet(-20, 0.5f);
    }

    protected override void UpdateStopRun() => _balletTimer!.Max = 9999f;

    private void MakeBullet(int rotate, float scale) =>
        LightBullet.Fire(Runtime, Ballet, Sun!, rotate + Sun!.Transform.LocalRotationZ, BulletDelay, BulletFlight, scale);
}
