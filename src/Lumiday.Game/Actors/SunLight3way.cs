using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>The three-way light: besides its beam, a volley of three bullets every 0.4 s while the player steers.</summary>
public sealed class SunLight3way : SunLight
{
    public string Ballet = "Prefab/Light/LightBullet3way";
    private CountTimer? _balletTimer;

    protected override void StartRun()
    {
        _balletTimer ??= new CountTimer(0.4f);
        _balletTimer.Max = 0.4f;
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
        LightBullet.Fire(Runtime, Ballet, Sun!, rotate + Sun!.Transform.LocalRotationZ, 0.1f, 1.5f, scale);
}
