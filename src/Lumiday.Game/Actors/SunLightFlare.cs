using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>The flare: a short beam and a ring of fifteen bullets every 0.5 s, even while the Sun is not steered.</summary>
public sealed class SunLightFlare : SunLight
{
    public string Ballet = "Prefab/Light/LightBulletFlare";
    private CountTimer? _balletTimer;

    protected override void StartRun()
    {
        _balletTimer ??= new CountTimer(0.5f);
        _balletTimer.Max = 0.5f;
        _balletTimer.Reset();
    }

    protected override void UpdateRun()
    {
        _balletTimer!.Update(Runtime.Time.DeltaTime);
        if (!_balletTimer.IsTimeout()) return;
        _balletTimer.Reset();
        float sunAngle = Sun!.Transform.LocalRotationZ;
        // The ring leaves out the beam's own direction (i = 0).
        for (int i = 1; i <= 15; i++)
            LightBullet.Fire(Runtime, Ballet, Sun, i * 22.5f + sunAngle, 0.1f, 2.5f, 2.5f);
    }

    protected override void UpdateStopRun() => _balletTimer!.Max = 9999f;
}
