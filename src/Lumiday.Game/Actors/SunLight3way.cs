/*
 * Counts a 0.4 s timer in the updateExe hook that SunLight.Update calls, and fires through
 * LightBullet at each timeout.
 */
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>The three-way light: besides its beam, a volley of three bullets every 0.4 s while the player steers.</summary>
public sealed class SunLight3way : SunLight
{
    public string ballet = "Prefab/Light/LightBullet3way";
    private CountTimer? ctBallet;

    protected override void startExe() => ctBallet = new CountTimer(0.4f);

    protected override void updateExe()
    {
        // SunLight.Update also calls this while the Sun is not steered; returning here keeps the
        // time already counted.
        if (sun is null || !sun.isRotate()) return;
        ctBallet!.update(Runtime.Time.DeltaTime);
        if (!ctBallet.isTimeout()) return;
        ctBallet.reset();
        makeBullet(20, 0.5f);
        makeBullet(0, 1.3f);
        makeBullet(-20, 0.5f);
    }

    protected override void updateStopExe() => ctBallet!.max = 9999f;

    /// <summary>
    /// The angle is relative to the Sun: with it at 90 degrees, 20 fires at 110.
    /// </summary>
    private void makeBullet(int rotate, float scale) =>
        LightBullet.fire(Runtime, ballet, sun!, rotate + sun!.Transform.LocalRotationZ, 0.1f, 1.5f, scale);
}
