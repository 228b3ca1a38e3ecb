namespace Lumiday.Game.Battle.ActorServices;

/// <summary>The battle's sound effects an actor may start.</summary>
public interface IBattleSounds
{
    /// <summary>An enemy breaks or dies.</summary>
    void PlayBreak();

    /// <summary>The Moon falls asleep.</summary>
    void PlayMoonSleep();

    /// <summary>Something hits the Sun or the girl (a scissors' strike, a red soul let loose).</summary>
    void PlayDamage();

    /// <summary>A lightning strike.</summary>
    void PlayThunder();
}
