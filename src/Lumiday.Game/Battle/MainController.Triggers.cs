using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// The named short scenes a script can run. The main timeline holds the script until it ends;
/// side timelines (button animations) do not. Boss scenes need a current boss and are skipped,
/// with a warning, when there is none or it is not the kind they expect.
/// </summary>
public sealed partial class MainController
{
    public void fireTrigger(string triggerId)
    {
        triggerFinished = false;
        var seq = Runtime.Tweens.Sequence(GameObject);
        buildTrigger(triggerId ?? "", seq);
        seq.AppendCallback(onTriggerFinished!);
    }

    private void buildTrigger(string id, Timeline seq)
    {
        switch (id)
        {
            case "op_sun_appear": sun?.sunOpeningAppear(seq); break;
            case "sun_appear": sun?.sunAppear(seq); break;
            case "sun_lightoff":
                sun?.sunLightOff(seq);
                battleStop();
                break;
            case "sun_lighton": sun?.sunLightOn(seq); break;
            case "sun_lighton_norotate": sun?.sunLightOnAndNoRotate(seq); break;
            case "battle_stop": battleStop(); break;
            case "battle_start":
                battleStart();
                Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_NORMAL;
                break;
            case "change_light_on": popIn(btnPause, 0.5f); break;
            case "change_light_strong": pulse(btnPause); break;
            case "change_light_off": popOut(btnPause); break;
            case "quick_off":
                Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_NORMAL;
                popOut(btnQuick);
                break;
            case "quick_on": popIn(btnQuick, 0.5f); break;
            case "sun_no":
                if (sun is null) break;
                seq.Append(sun.Transform.JumpTo(Vector3.Zero, 0.5f, 3, 1f).SetRelative());
                seq.AppendInterval(1f);
                break;
            case "sun_kubifuri": shakeHead(seq); break;
            case "akuma_appear":
                if (boss(id) is { } akuma)
                    seq.Append(akuma.MoveTo(new Vector3(5f, GameDefine.GIRL_POSITION.X, 0f), 1f));
                break;
            case "akuma_jump":
                soundController?.bgmStage01?.Stop();
                if (boss(id) is { } devil)
                {
                    seq.Append(devil.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
                    seq.Append(devil.MoveTo(new Vector3(0f, 8f, 0f), 0.5f).SetRelative());
                    seq.AppendCallback(playBossMusic);
                    seq.AppendCallback(startBoss);
                }
                break;
            case "butler_appear":
                if (boss(id) is { } b1) seq.Append(b1.MoveTo(new Vector3(-8f, 0f, 0f), 1f));
                break;
            case "butler_start":
                if (boss(id) is { } b2)
                {
                    seq.Append(b2.MoveTo(new Vector3(-8f, -10f, 0f), 1f));
                    seq.AppendCallback(startBoss);
                    seq.AppendCallback(playBossMusic);
                }
                break;
            case "father_appear":
                if (boss(id) is { } f1)
                {
                    f1.LocalScale = Vector3.Zero;
                    seq.Append(f1.MoveTo(Vector3.Zero, 0.5f));
                    seq.Append(f1.ScaleTo(new Vector3(1f, 1f, 0f), 0.5f));
                    seq.AppendInterval(1f);
                    seq.Append(f1.MoveTo(new Vector3(7f, 0f, 0f), 1f));
                }
                break;
            case "father_start":
                if (boss(id) is { } f2)
                {
                    seq.Append(f2.MoveTo(new Vector3(0f, 10f, 0f), 0.5f).SetRelative());
                    seq.AppendCallback(startBoss);
                    seq.AppendCallback(playBossMusic);
                }
                break;
            case "walfboss_appear":
                if (boss(id) is { } w1)
                {
                    seq.Append(w1.MoveTo(new Vector3(-7f, -3.5f, 0f), 1f));
                    seq.Join(w1.RotateTo(1800f, 1f).SetRelative());
                    seq.Append(w1.MoveTo(new Vector3(-7f, -2.5f, 0f), 0.5f));
                }
                break;
            case "walfboss_start":
                if (boss(id) is { } w2)
                {
                    seq.Append(w2.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
                    seq.Append(w2.JumpTo(new Vector3(-5f, 0f, 0f), 1f, 5, 1f).SetRelative());
                    seq.AppendCallback(startBoss);
                    seq.AppendCallback(playBossMusic);
                }
                break;
            case "automata_appear":
                if (boss(id) is { } a1)
                {
                    for (int i = 0; i < 3; i++)
                    {
                        seq.Append(a1.JumpTo(new Vector3(2f, 0f, 0f), 1f, 1, 0.5f).SetRelative());
                        seq.AppendCallback(moveCameraForShakeSmall);
                        seq.AppendInterval(1f);
                    }
                }
                break;
            case "automata_start":
                if (boss(id) is { } a2)
                {
                    for (int i = 0; i < 3; i++)
                    {
                        seq.Append(a2.JumpTo(Vector3.Zero, 1f, 1, 0.5f).SetRelative());
                        seq.AppendCallback(moveCameraForShakeSmall);
                        seq.AppendInterval(0.5f);
                    }
                    seq.Append(a2.JumpTo(new Vector3(-10f, 0f, 0f), 1f, 1, 0.5f).SetRelative());
                    seq.AppendCallback(playBossMusic);
                    seq.AppendInterval(1f);
                    seq.AppendCallback(startBoss);
                }
                break;
            case "majo_appear":
                if (boss(id) is { } m1)
                {
                    m1.LocalScale = new Vector3(0f, 1f, 0f);
                    seq.Append(m1.MoveTo(Vector3.Zero, 0.5f));
                    seq.Append(m1.ScaleTo(new Vector3(1f, 1f, 0f), 1f));
                }
                break;
            case "majo_start":
                if (boss(id) is not null)
                {
                    seq.AppendCallback(startBoss);
                    seq.AppendCallback(playBossMusic);
                }
                break;
            case "moon_appear":
                if (boss(id) is { } mo1) seq.Append(mo1.MoveTo(Vector3.Zero, 3f));
                break;
            case "moon_laugh":
                if (boss(id) is { } mo2) seq.Append(mo2.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
                break;
            case "moon_eye_open":
            case "moon_eye_open_boy":
                if (moon(id) is { } eyes)
                {
                    seq.Append(enemyCurrentBoss!.Transform.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
                    if (id == "moon_eye_open") eyes.changeSpEyeOpen(seq);
                    else eyes.changeSpEyeOpenBoy(seq);
                }
                break;
            case "moon_start":
                if (moon(id) is { } closing)
                {
                    var t = enemyCurrentBoss!.Transform;
                    closing.changeSpEyeClose(seq);
                    seq.Append(t.RotateTo(1080f, 1f).SetRelative());
                    seq.Join(t.ScaleTo(new Vector3(5f, 5f, 5f), 1f));
                    seq.AppendCallback(startBoss);
                    seq.AppendCallback(playBossMusic);
                }
                break;
            case "moon_stop":
                seq.AppendCallback(() => soundController?.bgmBoss01?.Stop());
                seq.AppendInterval(3f);
                seq.AppendCallback(() =>
                {
                    soundController?.bgmStage01?.Stop();
                    soundController?.bgmBoss02?.Play();
                });
                break;
            case "moon_destroy":
                if (boss(id) is { } mo3)
                {
                    seq.Append(mo3.MoveTo(Vector3.Zero, 3f));
                    seq.Append(mo3.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
                }
                break;
            case "help_open": fadeIn(helpImg, seq); break;
            case "help_close": fadeOut(helpImg, seq); break;
            case "help_girl_open": fadeIn(helpGirlImg, seq); break;
            case "help_girl_close": fadeOut(helpGirlImg, seq); break;
            case "go_ending": gameClear(); break;
        }
    }

    /// <summary>The current boss's transform, or null (with a warning) when the script has none.</summary>
    private Transform? boss(string trigger)
    {
        if (enemyCurrentBoss is not null && !enemyCurrentBoss.GameObject.IsDestroyed) return enemyCurrentBoss.Transform;
        Log.Warning("Battle: trigger \"" + trigger + "\" needs a boss, and there is none; its scene is skipped.");
        return null;
    }

    private IMoonEyes? moon(string trigger)
    {
        if (boss(trigger) is null) return null;
        if (enemyCurrentBoss is IMoonEyes eyes) return eyes;
        Log.Warning("Battle: trigger \"" + trigger + "\" needs the Moon as the boss; its scene is skipped.");
        return null;
    }

    private void startBoss() => enemyCurrentBoss?.move();

    private void playBossMusic()
    {
        soundController?.bgmStage01?.Stop();
        soundController?.bgmBoss01?.Play();
    }

    private void shakeHead(Timeline seq)
    {
        if (sun is null) return;
        var t = sun.Transform;
        seq.Append(t.RotateTo(45f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            seq.Append(t.RotateTo(-45f, 1f));
            seq.Append(t.RotateTo(45f, 1f));
        }
        seq.Append(t.RotateTo(0f, 0.5f));
        seq.AppendInterval(1f);
    }

    private void popIn(Button? button, float time)
    {
        if (button is null) return;
        Runtime.Tweens.Sequence(button.GameObject)
            .AppendCallback(() => button.GameObject.SetActive(true))
            .Append(button.Transform.ScaleTo(Vector3.One, time));
    }

    private void popOut(Button? button)
    {
        if (button is null) return;
        Runtime.Tweens.Sequence(button.GameObject)
            .Append(button.Transform.ScaleTo(Vector3.Zero, 0.5f))
            .AppendCallback(() => button.GameObject.SetActive(false));
    }

    private void pulse(Button? button)
    {
        if (button is null) return;
        var side = Runtime.Tweens.Sequence(button.GameObject);
        for (int i = 0; i < 5; i++)
        {
            side.Append(button.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.5f));
            side.Append(button.Transform.ScaleTo(Vector3.One, 0.5f));
        }
    }

    private static void fadeIn(Image? image, Timeline seq)
    {
        if (image is null) return;
        image.GameObject.SetActive(true);
        seq.Append(image.FadeTo(1f, 1f));
    }

    private static void fadeOut(Image? image, Timeline seq)
    {
        if (image is null) return;
        seq.AppendInterval(1f);
        seq.Append(image.FadeTo(0f, 1f));
        seq.AppendCallback(() => image.GameObject.SetActive(false));
    }
}
