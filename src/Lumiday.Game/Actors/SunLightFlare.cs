using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>The flare: a short beam and a ring of fifteen bullets every 0.5 s, even while the Sun is not steered.</summary>
public sealed class SunLightFlare : SunLight
{
    public string ballet = "Prefab/Light/LightBulletFlare";
    private CountTimer? ctBallet;

    protected override void startExe() => ctBallet = new CountTimer(0.5f);

    protected override void updateExe()
    {
        ctBallet!.update(Runtime.Time.DeltaTime);
        if (!ctBallet.isTimeout()) return;
        ctBallet.reset();
        float sunAngle = sun!.Transform.LocalRotationZ;
        // The ring leaves out the beam's own direction (i = 0).
        for (int i = 1; i <= 15; i++)
            LightBullet.fire(Runtime, ballet, sun, i * 22.5f + sunAngle, 0.1f, 2.5f, 2.5f);
    }

    protected override void updateStopExe() => ctBallet!.max = 9999f;
}
