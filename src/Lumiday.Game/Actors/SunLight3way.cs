using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>The three-way light: besides its beam, a volley of three bullets every 0.4 s while the player steers.</summary>
public sealed class SunLight3way : SunLight
{
    public string Ballet = "Prefab/Light/LightBullet3way";
    private CountTimer? _ctBallet;

    protected override void StartRun()
    {
        _ctBallet ??= new CountTimer(0.4f);
        _ctBallet.Max = 0.4f;
        _ctBallet.Reset();
    }

    protected override void UpdateRun()
    {
        if (Sun is null || !Sun.IsRotate()) return;
        _ctBallet!.Update(Runtime.Time.DeltaTime);
        if (!_ctBallet.IsTimeout()) return;
        _ctBallet.Reset();
        MakeBullet(20, 0.5f);
        MakeBullet(0, 1.3f);
        MakeBullet(-20, 0.5f);
    }

    protected override void UpdateStopRun() => _ctBallet!.Max = 9999f;

    private void MakeBullet(int rotate, float scale) =>
        LightBullet.Fire(Runtime, Ballet, Sun!, rotate + Sun!.Transform.LocalRotationZ, 0.1f, 1.5f, scale);
}
